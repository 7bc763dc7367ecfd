/*
 * Builds the strip that announces an earned achievement and wires its parts into an
 * AchievementToast component. The component sits on a full-size root and the visible strip is a
 * child of it, so the strip can be switched off while the component stays active. Build fills in
 * the fixed caption and leaves the name and description empty for later.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The toast of an earned achievement: a dark rounded strip at the top of the screen, far from
/// the joystick, with the badge, "ACHIEVEMENT" and the name.</summary>
internal static class AchievementToastPanel
{
    public static AchievementToast Build(Transform canvas)
    {
        var root = UiBuilder.Fill("AchievementToast", canvas);
        var toast = root.GameObject.AddComponent<AchievementToast>();
        var panel = UiBuilder.Panel("ToastPanel", root.Transform, UiLook.Top, AchievementSettings.ToastPosition,
            AchievementSettings.ToastSize, AchievementSettings.ToastBack, 40f, shadow: true);
        // Lets taps through to whatever lies under the strip; the three labels get the same
        // setting below.
        panel.RaycastTarget = false;
        var t = panel.Transform;
        // The tick is only a starting picture, replaceable through toast.icon. The badge spans x
        // 20 to 160, and the texts start at 590 - 800 / 2 = 190.
        toast.icon = UiBuilder.Icon("ToastBadge", t, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(140, 140), AbilityIcons.Check());
        var caption = UiBuilder.Label("ToastCaption", t, new Vector2(0f, 0.5f), new Vector2(590, 52), new Vector2(800, 50),
            Texts.Get("achievement"), 47f, UiLook.Yellow, TextAnchor.MiddleLeft, bold: true);
        caption.RaycastTarget = false;
        toast.nameText = UiBuilder.Label("ToastName", t, new Vector2(0f, 0.5f), new Vector2(590, 0), new Vector2(800, 52), "", 52f,
            Color.White, TextAnchor.MiddleLeft, bold: true);
        toast.descriptionText = UiBuilder.Label("ToastDescription", t, new Vector2(0f, 0.5f), new Vector2(590, -52), new Vector2(800, 50),
            "", 47f, Color.FromHex(0xDEE2E6), TextAnchor.MiddleLeft);
        toast.nameText.RaycastTarget = false;
        toast.descriptionText.RaycastTarget = false;
        toast.panel = panel.GameObject;
        toast.showSeconds = AchievementSettings.ToastSeconds;
        return toast;
    }
}
