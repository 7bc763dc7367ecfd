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
            InputDevice.Pad => Fill(padText, pad: true),
            InputDevice.Pointer when pointerText.Length > 0 => pointerText,
            _ => Fill(keysText, pad: false),
        };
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
