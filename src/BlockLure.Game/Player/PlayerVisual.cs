/*
 * Turns the animator's top track into one pose per frame and uses it twice: to place the
 * skeleton's bones and to paint the figure in layers. Start and LateUpdate call UpdatePose, which
 * stores the pose in _pose and moves the bones; Draw only reads _pose, so both work from the same
 * pose. Draw lays down the ground effects, hands the figure to DrawFigure under a second
 * transform, then adds the effects that must not spin with it. An effect whose strength in the
 * pose is 0.01 or less is skipped.
 */
using System.Numerics;
using BlockLure.Game.Foundation;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Player;

/// <summary>
/// Draws the character from its skeleton: the pose of the animation on top (its name, normalised
/// time and playback speed) and the attachments its wardrobe slots show. Sits on "Player_A", whose
/// plane is laid on the field; the art faces the object's -x axis, as the body turning expects.
/// </summary>
public sealed class PlayerVisual : PosedVisual<PlayerPose>
{
    private PlayerPose _pose = PlayerPose.Rest;
    /// <summary>
    /// Point buffer reused by the face and bolt shapes instead of an array per shape. The longest
    /// uses five points; one with more than eight needs a larger buffer. Callers slice it to their
    /// own count, since later entries can hold points of an earlier shape.
    /// </summary>
    private readonly Vector2[] _scratch = new Vector2[8];

    /// <summary>
    /// May be set before Start, which fills it from the world's art only when it is still null.
    /// Draw paints nothing while it is null.
    /// </summary>
    public PlayerBodyArt? Art { get; set; }

    /// <summary>The pose of the last late update.</summary>
    public PlayerPose CurrentPose => _pose;

    protected override void Start()
    {
        Art ??= PlayerArt.For(World).Body;
        UpdatePose();
    }

    protected override void LateUpdate() => UpdatePose();

    protected override PlayerPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PlayerPoses.Evaluate(animation, normalizedTime, playbackSpeed);

    /// <summary>Takes the pose from the skeleton's top track and moves the bones to it.</summary>
    public void UpdatePose()
    {
        var anim = Animator;
        if (anim is null || anim.IsDestroyed) return;
        _pose = EvaluateTop();
        MoveBones(anim.Skeleton);
    }

    // ---- bones ------------------------------------------------------------------------------

    private void MoveBones(Skeleton skeleton)
    {
        // The root stays put (a ridden car follows it); the body carries the pose's shift.
        var figure = FigureMatrix(_pose);
        // Positions are worked out in skeleton space, parents before children, because SetBone
        // needs the parent's position. Head and hands are taken relative to the body, the hat to
        // the head, the feet to the unmoved root.
        var body = PlayerSkeletonFactory.ToSkeleton(_pose.Offset);
        SetBone(skeleton, PlayerSkeletonFactory.BoneRoot, Vector3.Zero, Vector3.Zero);
        SetBone(skeleton, PlayerSkeletonFactory.BoneBody, body, Vector3.Zero);
        var head = Skel(PlayerProportions.HeadCenter + _pose.Head, figure);
        SetBone(skeleton, PlayerSkeletonFactory.BoneHead, head, body);
        SetBone(skeleton, PlayerSkeletonFactory.BoneHat, Skel(PlayerProportions.HeadCenter + _pose.Head + PlayerProportions.HatOffset, figure), head);
        SetBone(skeleton, PlayerSkeletonFactory.BoneLeftHand, Skel(PlayerPoses.LeftHandRest + _pose.LeftHand, figure), body);
        SetBone(skeleton, PlayerSkeletonFactory.BoneRightHand, Skel(PlayerPoses.RightHandRest + _pose.RightHand, figure), body);
        SetBone(skeleton, PlayerSkeletonFactory.BoneLeftFoot, Skel(PlayerPoses.LeftFootRest + _pose.LeftFoot, figure), Vector3.Zero);
        SetBone(skeleton, PlayerSkeletonFactory.BoneRightFoot, Skel(PlayerPoses.RightFootRest + _pose.RightFoot, figure), Vector3.Zero);
    }

    private static Vector3 Skel(Vector2 body, in Matrix3x2 figure) => PlayerSkeletonFactory.ToSkeleton(Vector2.Transform(body, figure));

    /// <summary>
    /// Stores the difference from the parent as the local position: a head at x 5 under a body at x
    /// 3 gets 2. Parent rotation and scale are not taken into account. A bone the skeleton lacks is
    /// passed over.
    /// </summary>
    private static void SetBone(Skeleton skeleton, string name, Vector3 skeletonPosition, Vector3 parentPosition)
    {
        var bone = skeleton.FindBone(name);
        if (bone is not null) bone.LocalPosition = skeletonPosition - parentPosition;
    }

    /// <summary>Body-frame figure placement: squash, size (larger when lifted), spin, then the shift.</summary>
    public static Matrix3x2 FigureMatrix(in PlayerPose p)
    {
        // Lift enlarges the figure by 16% per unit: Scale 1 with Lift 0.5 gives 1.08. Bones and
        // drawing both go through this matrix, so a change here shifts both together.
        float s = p.Scale * (1f + 0.16f * p.Lift);
        return ArtKit.Figure(p.Squash, s, p.Spin, p.Offset);
    }

    /// <summary>Body frame (+y facing) to the visual's plane (facing -x).</summary>
    public static readonly Matrix3x2 BodyToLocal = Matrix3x2.CreateRotation(MathF.PI / 2f);

    // ---- drawing ----------------------------------------------------------------------------

    /// <summary>Fewer flashes: no white blinks, and a struck character stays dark instead of blinking dark and light.</summary>
    public static void Calm(ref PlayerPose p)
    {
        // Bolt 1 gives Dark 0.6 and Bolt 0.2 gives 0.8. At 0.01 or less Dark stays as the
        // animation set it, so darkening from other causes still shows.
        p.Flash = 0f;
        // The struck shade without its beat: it darkens steadily as the zap dies.
        if (p.Bolt > 0.01f) p.Dark = 0.85f - 0.25f * p.Bolt;
    }

    /// <summary>
    /// Paints back to front, so the order of calls decides what covers what. Both pushed transforms
    /// are popped and the opacity is put back at the end; a return added after the first push would
    /// leave them changed for whatever is drawn next.
    /// </summary>
    public override void Draw(IDrawContext ctx)
    {
        var art = Art;
        var anim = Animator;
        if (art is null || anim is null) return;
        var p = _pose;
        if (M_GameData.CalmFlashes) Calm(ref p);
        var skeleton = anim.Skeleton;
        var skelColor = skeleton.Color;
        float baseOpacity = ctx.Opacity;
        float alpha = p.Alpha * skelColor.A;
        if (alpha <= 0.001f) return;

        float dim = 1f - 0.75f * Clamp01(p.Dark);
        // Carries colour only, dimmed to a quarter at Dark 1. The skeleton's alpha reaches the
        // picture through ctx.Opacity, so adding it here would fade the figure twice.
        var tint = OpaqueColor * new Color4(skelColor.R * dim, skelColor.G * dim, skelColor.B * dim, 1f);

        // From here +y is forward: the quarter turn sends (0, 1) to (-1, 0) and (1, 0) to (0, 1).
        ctx.PushTransform(BodyToLocal);

        // Ground: hat opening, pit shade, shadow, glow and push ring stay flat and unspun.
        if (p.Portal > 0.01f) ctx.DrawImageCentered(art.Portal, p.Offset, new Vector2(84f, 78f) * p.Portal, Color4.White);
        if (p.Hole > 0.01f) ctx.DrawImageCentered(art.Hole, p.Offset, new Vector2(90f, 90f) * p.Hole, Color4.White);
        // Set after the portal and the hole, which therefore keep the caller's opacity while the
        // character fades. Everything from the shadow on fades with it.
        ctx.Opacity = baseOpacity * alpha;
        // The shadow shrinks and pales as the figure grows: Lift 1 leaves 0.82 of its size and 0.8
        // of its opacity. The floors of 0.35 and 0.3 stop Lift alone from removing it.
        float shadow = System.Math.Max(0.35f, 1f - 0.18f * p.Lift) * p.Scale;
        ctx.DrawImageCentered(art.Shadow, p.Offset + new Vector2(0f, -4f), new Vector2(62f, 56f) * shadow, new Color4(1, 1, 1, System.Math.Max(0.3f, 1f - 0.2f * p.Lift)));
        if (p.Dust > 0.01f) DrawDust(ctx, p);
        if (p.Glow > 0.01f)
        {
            float pulse = 1f + 0.08f * MathF.Sin(p.Phase * MathF.PI * 12f);
            ctx.DrawImageCentered(art.Glow, p.Offset, new Vector2(130f, 130f) * (0.7f + 0.3f * p.Glow) * pulse, new Color4(1, 1, 1, Clamp01(p.Glow)));
        }
        if (p.Burst > 0.01f)
        {
            // Burst sets both the radius and the fading of the rings: full strength up to 0.88,
            // 0.4 at Burst 2.2 (outer radius 88), nothing from 3.08 on.
            float fade = Clamp01(1.4f - p.Burst / 2.2f);
            ctx.StrokeCircle(p.Offset, 40f * p.Burst, 8f * fade + 1f, new Color4(1f, 0.93f, 0.5f, 0.85f * fade));
            ctx.StrokeCircle(p.Offset, 32f * p.Burst, 3f * fade + 0.5f, new Color4(1f, 1f, 1f, 0.7f * fade));
        }

        var figure = FigureMatrix(p);
        ctx.PushTransform(figure);
        DrawFigure(ctx, art, skeleton, p, tint);
        ctx.PopTransform();

        // Effects around the head keep their own turn so stars circle steadily.
        var headAt = Vector2.Transform(PlayerProportions.HeadCenter + p.Head, figure);
        // The figure transform is already popped, so headAt was put through its matrix by hand:
        // the stars follow the head without being spun or squashed.
        if (p.Stars > 0.01f) DrawStars(ctx, art, headAt, p);
        if (p.Sparkle > 0.01f) DrawSparkles(ctx, p);
        if (p.Flat > 0.01f) DrawImpact(ctx, p);
        ctx.PopTransform();
        ctx.Opacity = baseOpacity;
    }

    /// <summary>
    /// Layers the figure from the ground up. The hands go under the necklace and head, or over the
    /// hat while eating. Coordinates are relative to the figure's origin, as the caller's transform
    /// already carries the pose's offset.
    /// </summary>
    private void DrawFigure(IDrawContext ctx, PlayerBodyArt art, Skeleton skeleton, in PlayerPose p, Color4 tint)
    {
        var footSize = PlayerProportions.FootRadii * 2f + new Vector2(4f, 4f);
        if (!p.FeetTucked)
        {
            ctx.DrawImageCentered(art.Shoe, PlayerPoses.LeftFootRest + p.LeftFoot, footSize, tint);
            ctx.DrawImageCentered(art.Shoe, PlayerPoses.RightFootRest + p.RightFoot, footSize, tint);
        }

        DrawSlot(ctx, skeleton, PlayerSkeletonFactory.SlotBody, Vector2.Zero, tint);

        // Arms in the suit's sleeve colour run from the shoulders to the hands; raised hands come
        // toward the head and, being nearer the camera, draw larger.
        var head = PlayerProportions.HeadCenter + p.Head;
        var sleeve = SleeveColor(skeleton) * tint;
        var outline = PlayerProportions.Outline * tint;
        float up = Clamp01(p.HandsUp);
        // HandsUp 1 moves the hand 55% of the way from its posed place to a point beside the head;
        // 0 leaves it alone. The target keeps 30% of the pose's hand motion, so raised hands still
        // move.
        var left = Vector2.Lerp(PlayerPoses.LeftHandRest + p.LeftHand, head + new Vector2(-17f, 2f) + p.LeftHand * 0.3f, 0.55f * up);
        var right = Vector2.Lerp(PlayerPoses.RightHandRest + p.RightHand, head + new Vector2(17f, 2f) + p.RightHand * 0.3f, 0.55f * up);
        var handSize = new Vector2(PlayerProportions.HandRadius * 2f + 4f) * (1f + 0.35f * up);
        if (p.Seat > 0.01f) ctx.DrawImageCentered(art.Wheel, new Vector2(0f, 34f), new Vector2(30f, 30f) * p.Seat, tint);
        DrawArm(ctx, new Vector2(-19f, 0f), left, sleeve, outline);
        DrawArm(ctx, new Vector2(19f, 0f), right, sleeve, outline);
        // Hands holding something to the mouth are over the face; otherwise the head covers them.
        bool handsInFront = p.Food > 0.01f;
        if (!handsInFront)
        {
            ctx.DrawImageCentered(art.Hand, left, handSize, tint);
            ctx.DrawImageCentered(art.Hand, right, handSize, tint);
        }

        DrawSlot(ctx, skeleton, PlayerSkeletonFactory.SlotNecklace, Vector2.Zero, tint);

        float headSize = PlayerProportions.HeadRadius * 2f + 6f;
        ctx.DrawImageCentered(art.Head, head, new Vector2(headSize), tint);
        DrawFace(ctx, head, p, tint);
        DrawSlot(ctx, skeleton, PlayerSkeletonFactory.SlotHat, head + PlayerProportions.HatOffset, tint);
        if (handsInFront)
        {
            // Painted before the hands so that they lie over it, and 22 units ahead of the head's
            // centre, just past the mouth at 15.
            DrawPea(ctx, head + new Vector2(0f, 22f), p.Food, tint);
            ctx.DrawImageCentered(art.Hand, left, handSize, tint);
            ctx.DrawImageCentered(art.Hand, right, handSize, tint);
        }

        // Comes after the clothes and hands, so it also whitens what lies within the body and head
        // outlines. Even at Flash 1 it is 85% opaque, which leaves the figure faintly visible.
        if (p.Flash > 0.01f)
        {
            var white = new Color4(1f, 1f, 1f, 0.85f * Clamp01(p.Flash));
            ctx.FillEllipse(PlayerProportions.BodyCenter, PlayerProportions.BodyRadii, white);
            ctx.FillCircle(head, PlayerProportions.HeadRadius, white);
        }
        if (p.Sweat > 0.01f) DrawSweat(ctx, head, p);
        if (p.Bolt > 0.01f) DrawBolts(ctx, p);
    }

    /// <summary>
    /// The outline must go first: the narrower sleeve on top leaves a rim of (13 - 8.6) / 2 = 2.2
    /// units on each side.
    /// </summary>
    private static void DrawArm(IDrawContext ctx, Vector2 shoulder, Vector2 hand, Color4 sleeve, Color4 outline)
    {
        ctx.StrokeLine(shoulder, hand, 13f, outline);
        ctx.StrokeLine(shoulder, hand, 8.6f, sleeve);
    }

    /// <summary>
    /// Falls back to suit 1 when the body slot is missing, empty or holds another kind of
    /// attachment. It is read on each draw, so a change of suit needs no notice here.
    /// </summary>
    private static Color4 SleeveColor(Skeleton skeleton) =>
        skeleton.FindSlot(PlayerSkeletonFactory.SlotBody)?.Attachment is PlayerAttachment body
            ? PlayerSuits.Get(body.Suit).SleeveColor
            : PlayerSuits.Get(1).SleeveColor;

    /// <summary>
    /// A missing slot or another kind of attachment draws nothing, so callers need not check what
    /// is worn. The slot's own colour multiplies the tint and so affects this piece alone.
    /// </summary>
    private static void DrawSlot(IDrawContext ctx, Skeleton skeleton, string slotName, Vector2 bonePosition, Color4 tint)
    {
        var slot = skeleton.FindSlot(slotName);
        if (slot?.Attachment is not PlayerAttachment piece) return;
        ctx.DrawImageCentered(piece.Image, bonePosition + piece.Center, piece.Size, tint * slot.Color);
    }

    // ---- face -------------------------------------------------------------------------------

    private static readonly Color4 EyeInk = Color4.FromBytes(40, 28, 34);
    private static readonly Color4 MouthInk = Color4.FromBytes(150, 40, 50);

    /// <summary>
    /// An Eyes or Mouth value without a case leaves that feature out, while the cheeks are drawn
    /// regardless.
    /// </summary>
    private void DrawFace(IDrawContext ctx, Vector2 head, in PlayerPose p, Color4 tint)
    {
        var ink = EyeInk * tint;
        // Runs for -1 and 1, mirroring the positions of eye and cheek. Offsets added to e are not
        // mirrored, so the highlight falls on the same side of both eyes.
        for (int side = -1; side <= 1; side += 2)
        {
            var e = head + new Vector2(8.5f * side, 8f);
            switch (p.Eyes)
            {
                case PlayerEyes.Open:
                    ctx.FillEllipse(e, new Vector2(3.4f, 4.4f), ink);
                    ctx.FillCircle(e + new Vector2(1f, 1.6f), 1.4f, Color4.White);
                    break;
                case PlayerEyes.Blink:
                    ctx.StrokeLine(e + new Vector2(-3.5f, 0f), e + new Vector2(3.5f, 0f), 2.2f, ink);
                    break;
                case PlayerEyes.Happy:
                    Poly(ctx, ink, 2.4f, e + new Vector2(-3.6f, -1.2f), e + new Vector2(0f, 2.2f), e + new Vector2(3.6f, -1.2f));
                    break;
                case PlayerEyes.Wide:
                    ctx.FillCircle(e, 5f, Color4.White);
                    ctx.StrokeCircle(e, 5f, 1.4f, ink);
                    ctx.FillCircle(e + new Vector2(0f, 1.2f), 2.4f, ink);
                    break;
                case PlayerEyes.Closed:
                    Poly(ctx, ink, 2.4f, e + new Vector2(-3.6f, 1.2f), e + new Vector2(0f, -1.4f), e + new Vector2(3.6f, 1.2f));
                    break;
                case PlayerEyes.Knocked:
                    ctx.StrokeLine(e + new Vector2(-3.2f, -3.2f), e + new Vector2(3.2f, 3.2f), 2.2f, ink);
                    ctx.StrokeLine(e + new Vector2(-3.2f, 3.2f), e + new Vector2(3.2f, -3.2f), 2.2f, ink);
                    break;
            }
            ctx.FillEllipse(head + new Vector2(13.5f * side, 11f), new Vector2(3.6f, 2.5f), PlayerProportions.Cheek);
        }

        // The chin is forward (+y); a smile's corners turn back toward the eyes.
        var m = head + new Vector2(0f, 15f);
        var mouth = MouthInk * tint;
        switch (p.Mouth)
        {
            case PlayerMouth.Smile:
                Poly(ctx, mouth, 1.8f, m + new Vector2(-4f, -1f), m + new Vector2(0f, 1.2f), m + new Vector2(4f, -1f));
                break;
            case PlayerMouth.Grin:
                // The corners go round the outline in order, straight back edge first and then the
                // curve on the chin side; swapping neighbours would make the shape cross itself.
                _scratch[0] = m + new Vector2(-4.5f, -0.8f);
                _scratch[1] = m + new Vector2(4.5f, -0.8f);
                _scratch[2] = m + new Vector2(3f, 1.8f);
                _scratch[3] = m + new Vector2(0f, 2.8f);
                _scratch[4] = m + new Vector2(-3f, 1.8f);
                ctx.FillPolygon(_scratch.AsSpan(0, 5), mouth);
                break;
            case PlayerMouth.Open:
                ctx.FillEllipse(m + new Vector2(0f, 0.8f), new Vector2(3.4f, 2.8f), mouth);
                break;
            case PlayerMouth.Munch:
                ctx.FillEllipse(m, new Vector2(4.2f, 1.4f), mouth);
                break;
            case PlayerMouth.Frown:
                Poly(ctx, mouth, 1.8f, m + new Vector2(-4f, 1.2f), m + new Vector2(0f, -0.8f), m + new Vector2(4f, 1.2f));
                break;
            case PlayerMouth.Tense:
                ctx.StrokeLine(m + new Vector2(-3.5f, 0f), m + new Vector2(3.5f, 0f), 1.8f, mouth);
                break;
        }
    }

    private void Poly(IDrawContext ctx, Color4 color, float width, Vector2 a, Vector2 b, Vector2 c)
    {
        _scratch[0] = a; _scratch[1] = b; _scratch[2] = c;
        ctx.StrokePolyline(_scratch.AsSpan(0, 3), width, color, false);
    }

    // ---- effects ----------------------------------------------------------------------------

    private static readonly Color4 SweatBlue = Color4.FromBytes(120, 200, 255, 0.9f);
    private static readonly Color4 BoltYellow = Color4.FromBytes(255, 246, 120);

    private static void DrawStars(IDrawContext ctx, PlayerBodyArt art, Vector2 head, in PlayerPose p) =>
        EffectPainter.Stars(ctx, art.Star, head, new Vector2(20f, 12f), p.Phase * MathF.PI * 6f, 12f * p.Stars, Color4.White);

    /// <summary>
    /// The drops run half a cycle apart: when drip is 0.7 the second uses 0.2, the remainder of
    /// 1.2. Both slide back along the head as their value rises and fade with Sweat.
    /// </summary>
    private static void DrawSweat(IDrawContext ctx, Vector2 head, in PlayerPose p)
    {
        float drip = EffectPainter.Drip(p.Phase);
        var c = new Color4(SweatBlue.R, SweatBlue.G, SweatBlue.B, SweatBlue.A * p.Sweat);
        EffectPainter.SweatDrop(ctx, head + new Vector2(-21f, 6f - 6f * drip), new Vector2(2.4f, 3.6f), c);
        EffectPainter.SweatDrop(ctx, head + new Vector2(20f, 2f - 6f * ((drip + 0.5f) % 1f)), new Vector2(2f, 3f), c);
    }

    /// <summary>
    /// Drawn inside the figure transform, so the bolts spin and squash with the character. The
    /// three start 2.1 radians apart, about a third of a turn, and sweep round by 9 radians per
    /// unit of Phase.
    /// </summary>
    private void DrawBolts(IDrawContext ctx, in PlayerPose p)
    {
        var c = new Color4(BoltYellow.R, BoltYellow.G, BoltYellow.B, Clamp01(p.Bolt));
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f + p.Phase * 9f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // Alternates sides while moving outward: for dir (1, 0) the points are (18, -4), (25,
            // 4), (32, -4), (39, 4) and (46, -4).
            for (int i = 0; i < 5; i++)
                _scratch[i] = dir * (18f + i * 7f) + side * ((i % 2 == 0 ? -1f : 1f) * 4f);
            ctx.StrokePolyline(_scratch.AsSpan(0, 5), 2.4f, c, false);
        }
    }

    private static readonly Color4 DustColor = Color4.FromBytes(186, 162, 128);

    /// <summary>Puffs kicked up behind a sprint, drifting back and fading.</summary>
    private static void DrawDust(IDrawContext ctx, in PlayerPose p) => EffectPainter.DustTrail(ctx, p.Offset, p.Phase, p.Dust, DustColor);

    private static readonly Color4 PeaGreen = Color4.FromBytes(118, 204, 78);

    private static void DrawPea(IDrawContext ctx, Vector2 at, float size, Color4 tint)
    {
        // Size 0.5 gives a radius of 3.75, and growth stops at 7.5 once size reaches 1.
        float r = 7.5f * Clamp01(size);
        ctx.FillCircle(at, r, PeaGreen * tint);
        ctx.StrokeCircle(at, r, 1.6f, PlayerProportions.Outline * tint);
        ctx.FillCircle(at + new Vector2(-2f, -2f) * size, 1.8f * size, Color4.White.WithAlpha(0.8f));
    }

    /// <summary>Impact lines round a flattened character, fading after the blow.</summary>
    private static void DrawImpact(IDrawContext ctx, in PlayerPose p)
    {
        // Full until Phase 0.4, then 0.4 at Phase 0.8 and 0.1 at Phase 1. Multiplying by Flat also
        // removes the lines as the character regains its shape.
        float fade = Clamp01(1.6f - p.Phase * 1.5f) * Clamp01(p.Flat);
        if (fade <= 0.01f) return;
        EffectPainter.ImpactLines(ctx, p.Offset, 47f, 58f, 3f, PlayerProportions.Outline.WithAlpha(0.8f * fade));
    }

    /// <summary>
    /// Picked by index modulo the length, so the number of colours may change as long as one
    /// remains. With five, the eight sparkles repeat the first three.
    /// </summary>
    private static readonly Color4[] Confetti =
    {
        Color4.FromBytes(255, 90, 90), Color4.FromBytes(255, 210, 60), Color4.FromBytes(90, 200, 255),
        Color4.FromBytes(120, 230, 120), Color4.FromBytes(230, 120, 255),
    };

    /// <summary>
    /// Eight dots an eighth of a turn apart (0.785 radians) circle at radii between 36 and 52.
    /// Adding k inside the sine staggers their wobble, so they do not swell as one ring.
    /// </summary>
    private static void DrawSparkles(IDrawContext ctx, in PlayerPose p)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * 0.785f + p.Phase * 2.5f;
            float r = 44f + 8f * MathF.Sin(p.Phase * 12f + k);
            var at = p.Offset + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            var col = Confetti[k % Confetti.Length];
            ctx.FillCircle(at, 2.6f * p.Sparkle + 0.4f, new Color4(col.R, col.G, col.B, Clamp01(p.Sparkle)));
        }
    }

}
