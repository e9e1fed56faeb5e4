/*
 * Holds the shared colours as static read-only fields, parsed from hex strings once, when the
 * class is initialised, and then read directly by name. Initialisers run from top to bottom, so a
 * colour derived from another must stand below it.
 */
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>The game's one palette (sRGB); every screen and generator keeps to it.</summary>
public static class Palette
{
    /// <summary>
    /// The digits are red, green and blue pairs: E9, DC, C0 is 233, 220, 192.
    /// </summary>
    public static readonly Color Sky = Color.FromHex("#E9DCC0");
    public static readonly Color Dusk = Color.FromHex("#C98B5B");
    public static readonly Color FarHills = Color.FromHex("#B9A58A");
    public static readonly Color MidHills = Color.FromHex("#9C7F5E");
    public static readonly Color Ground = Color.FromHex("#6E5640");
    public static readonly Color Rust = Color.FromHex("#B4532A");
    public static readonly Color Teal = Color.FromHex("#3E8C86");
    public static readonly Color Green = Color.FromHex("#6DAA4C");
    public static readonly Color Amber = Color.FromHex("#E0A33A");
    public static readonly Color Red = Color.FromHex("#C8442F");

    /// <summary>The panel colour itself; panels are drawn with it at 88 %.</summary>
    public static readonly Color Panel = Color.FromHex("#2B2622");
    /// <summary>
    /// Takes its hue from Panel, so a change there carries over; placed above Panel, it would be
    /// built from an unset colour.
    /// </summary>
    public static readonly Color PanelFill = Panel.WithAlpha(0.88f);
    public static readonly Color PanelEdge = Color.FromHex("#D9B98A");
    public static readonly Color PanelText = Color.FromHex("#F3EAD8");
    public static readonly Color Muted = Color.FromHex("#BFB29C");
    public static readonly Color Caps = Color.FromHex("#E3B341");
    public static readonly Color General = Color.FromHex("#8FA3AD");
    public static readonly Color Food = Color.FromHex("#9BC15A");
}
