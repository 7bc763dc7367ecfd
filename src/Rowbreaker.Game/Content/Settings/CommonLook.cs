/*
 * Holds the materials that do not change with the season, each made through SeasonLook's Solid or
 * Glow when an instance is constructed. Users of one instance share its materials, so a change
 * made to a material shows wherever it is used.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Content.Settings;

/// <summary>Materials shared by every season.</summary>
internal sealed class CommonLook
{
    /// <summary>
    /// The initialiser runs once per instance; written with an arrow instead, the property would
    /// call the factory on each read.
    /// </summary>
    public Material White { get; } = SeasonLook.Solid("white", Color.FromHex(0xFFFFFF));
    public Material Dark { get; } = SeasonLook.Solid("dark", Color.FromHex(0x212529));
    /// <summary>
    /// The fourth number is the alpha, here 0.35; the six-digit hex colours have no place for one,
    /// so see-through materials use this constructor.
    /// </summary>
    public Material Shadow { get; } = SeasonLook.Solid("shadow", new Color(0.05f, 0.05f, 0.08f, 0.35f));
    public Material Gold { get; } = SeasonLook.Solid("gold", Color.FromHex(0xFFC107));
    public Material GoldRim { get; } = SeasonLook.Solid("gold-rim", Color.FromHex(0xE67700));
    public Material Spark { get; } = SeasonLook.Glow("spark", Color.FromHex(0xFFF3BF));
    public Material BarBack { get; } = SeasonLook.Glow("bar-back", Color.FromHex(0x343A40));
    public Material BarFill { get; } = SeasonLook.Glow("bar-fill", Color.FromHex(0xFA5252));
    /// <summary>
    /// The material's name differs from the property's: search for both when tracing its use.
    /// </summary>
    public Material Destroyer { get; } = SeasonLook.Glow("near-edge", new Color(1f, 0.3f, 0.3f, 0.55f));
    public Material Danger { get; } = SeasonLook.Glow("danger", new Color(1f, 0.15f, 0.2f, 0.45f));
    public Material DangerEdge { get; } = SeasonLook.Glow("danger-edge", Color.FromHex(0xFF2D3D));
    public Material Pad { get; } = SeasonLook.Solid("hero-pad", Color.FromHex(0xF1F3F5));
    public Material PadRing { get; } = SeasonLook.Solid("hero-pad-ring", Color.FromHex(0x339AF0));
    public Material WallItem { get; } = SeasonLook.Glow("duplicate-wall", new Color(0.45f, 0.95f, 1f, 0.5f));
    public Material WallItemGlow { get; } = SeasonLook.Glow("duplicate-wall-glow", new Color(0.55f, 1f, 1f, 0.35f));
    public Material WallItemFrame { get; } = SeasonLook.Solid("duplicate-wall-frame", Color.FromHex(0xF8F9FA));
    public Material WallItemCap { get; } = SeasonLook.Solid("duplicate-wall-cap", Color.FromHex(0xFFD43B));
    public Material BonusBall { get; } = SeasonLook.Glow("bonus-ball", Color.FromHex(0x69DB7C));
    public Material BonusBase { get; } = SeasonLook.Solid("bonus-base", Color.FromHex(0x2F9E44));
}
