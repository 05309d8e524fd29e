/*
 * Supplies the pictures of the video reel: VideoReel puts CloseButton on its button, while
 * VideoReelVisual draws Backdrop behind its acts and Diamond in the last one. The two pictures
 * built here are created on first use and then reused, and Diamond is borrowed from the popup art.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;

namespace BlockLure.Game.Platform;

/// <summary>The reel's fixed pictures: its backdrop, frame and close button. Built once.</summary>
public static class VideoReelArt
{
    private static readonly Lazy<VectorImage> _close = new(BuildClose);
    private static readonly Lazy<VectorImage> _backdrop = new(BuildBackdrop);

    public static VectorImage CloseButton => _close.Value;
    public static VectorImage Backdrop => _backdrop.Value;
    public static VectorImage Diamond => Art.Popups.PopupArt.DiamondIcon;

    private static VectorImage BuildClose()
    {
        var b = new VectorImageBuilder(80, 80, "Reel_Close");
        b.Circle(40, 43, 36).Fill(Color4.FromBytes(0, 0, 0, 0.3f));
        b.Circle(40, 40, 34).FillRadial(new Vector2(32, 30), 44, Color4.FromBytes(255, 255, 255), Color4.FromBytes(220, 226, 236)).Stroke(ScreenArt.Ink, 6);
        // The two strokes cross at (40, 40), the centre of the button's face.
        b.BeginPath().MoveTo(27, 27).LineTo(53, 53).Stroke(ScreenArt.Ink, 8);
        b.BeginPath().MoveTo(53, 27).LineTo(27, 53).Stroke(ScreenArt.Ink, 8);
        return b.Build();
    }

    private static VectorImage BuildBackdrop()
    {
        var b = new VectorImageBuilder(VideoReelVisual.Size.X, VideoReelVisual.Size.Y, "Reel_Backdrop");
        b.Rect(0, 0, VideoReelVisual.Size.X, VideoReelVisual.Size.Y)
            .FillLinear(new Vector2(0, 0), new Vector2(0, VideoReelVisual.Size.Y), Color4.FromBytes(36, 42, 70), Color4.FromBytes(18, 20, 36));
        // The stage: a sheet of paper with a thick outline, as the field's own paper.
        b.RoundedRect(40, 250, VideoReelVisual.Size.X - 80, 640, 36)
            .FillLinear(new Vector2(0, 250), new Vector2(0, 890), Color4.FromBytes(255, 250, 236), Color4.FromBytes(240, 228, 200))
            .Stroke(ScreenArt.Ink, 8);
        // The dashes run 22 units inside the paper's edge on each side. The paper's middle is y
        // 570, 20 below the picture's middle at 550, which matches VideoReelVisual.Stage; move
        // them together or the acts drift off centre.
        FieldArt.DashedRoundRect(b, 62, 272, VideoReelVisual.Size.X - 124, 596, 26, 4, Color4.FromBytes(200, 180, 150, 0.8f));
        return b.Build();
    }
}
