using System.Text;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Flow;

/// <summary>A hint that follows the device in use: the pointer's text until a key or pad button is
/// pressed, then the keys' or the pad's. A name in braces, such as {Fire}, is that action's first key or
/// pad button as bound now, so a rebinding shows at once.</summary>
public class DevicePrompt : Component
{
    public Text? label;

    /// <summary>Shown while the mouse is in use; the keys' text when empty.</summary>
    public string pointerText = "";
    public string keysText = "";
    public string padText = "";

    /// <summary>An action the texts name beside a fixed menu key (Enter and the pad's A press PLAY whatever
    /// Fire is bound to): once its first key or button is another, the apart texts are shown instead.</summary>
    public string sharedAction = "";
    public Binding menuKey;
    public Binding menuPad;
    public string keysApartText = "";
    public string padApartText = "";

    private InputDevice shownDevice;
    private int shownVersion = -1;
    private readonly StringBuilder text = new();

    protected override void OnFrame()
    {
        var device = Input.LastDevice;
        int version = Input.Bindings.Version;
        if (label == null || (device == shownDevice && version == shownVersion)) return;
        shownDevice = device;
        shownVersion = version;
        label.Value = device switch
        {
            InputDevice.Pad => Fill(Apart(true) ? padApartText : padText, pad: true),
            InputDevice.Pointer when pointerText.Length > 0 => pointerText,
            _ => Fill(Apart(false) ? keysApartText : keysText, pad: false),
        };
    }

    private bool Apart(bool pad)
    {
        if (sharedAction.Length == 0 || (pad ? padApartText : keysApartText).Length == 0) return false;
        var menu = pad ? menuPad : menuKey;
        foreach (var b in Input.Bindings.Get(sharedAction))
            if (b.IsPad == pad) return b != menu;
        return true;
    }

    private string Fill(string template, bool pad)
    {
        text.Clear();
        for (int i = 0; i < template.Length; i++)
        {
            int close = template[i] == '{' ? template.IndexOf('}', i + 1) : -1;
            if (close < 0)
            {
                text.Append(template[i]);
                continue;
            }
            text.Append(Input.Bindings.FirstName(template[(i + 1)..close], pad));
            i = close;
        }
        return text.ToString();
    }
}
