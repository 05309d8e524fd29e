/*
 * Keeps the colours shared by the hammer's body, floor shadow and impact pictures, so a change
 * here shows in all of them.
 */
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>The toy hammer's colours: a red head with yellow faces, a striped wooden handle.</summary>
public static class HammerPalette
{
    public static readonly Color4 Ink = Color4.FromBytes(44, 30, 40);
    public static readonly Color4 Head = Color4.FromBytes(232, 70, 66);
    public static readonly Color4 HeadDark = Color4.FromBytes(160, 38, 44);
    public static readonly Color4 HeadLight = Color4.FromBytes(255, 150, 140);
    public static readonly Color4 Face = Color4.FromBytes(255, 210, 70);
    public static readonly Color4 FaceDark = Color4.FromBytes(214, 150, 30);
    public static readonly Color4 Handle = Color4.FromBytes(236, 176, 104);
    public static readonly Color4 Grip = Color4.FromBytes(70, 140, 220);
    /// <summary>
    /// Given as 0 to 1 parts, not bytes; opaque here, as HammerShadowVisual sets the alpha, from
    /// 0.12 up to 0.45 at full shadow.
    /// </summary>
    public static readonly Color4 Shadow = new(0.1f, 0.05f, 0.1f, 1f);
    public static readonly Color4 Warning = Color4.FromBytes(255, 70, 50);
    public static readonly Color4 Dust = Color4.FromBytes(226, 210, 186);
    public static readonly Color4 Star = Color4.FromBytes(255, 228, 80);
}
