using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Enemies;
using BlockLure.Game.Player;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Platform;

/// <summary>
/// Draws the reel: on a sheet of paper the character runs from a line of monsters, a monster walks
/// into a pit and tumbles in, then diamonds rain around the character. The acts repeat every
/// <see cref="ActSeconds"/> times three; everything follows <see cref="Elapsed"/>.
/// </summary>
public sealed class VideoReelVisual : Visual
{
    public static readonly Vector2 Size = new(620, 1100);
    public const float ActSeconds = 10f / 3f;
    /// <summary>Centre of the paper stage in the visual's frame.</summary>
    public static readonly Vector2 Stage = new(0, -20);

    private EnemyArt? _enemies;
    private PlayerBodyArt? _body;
    private VectorImage? _suitBody, _suitHat;

    public float Elapsed { get; set; }

    /// <summary>The act on screen now: 0 the chase, 1 the pit, 2 the diamonds.</summary>
    public int Act => (int)(Elapsed / ActSeconds) % 3;

    protected override void Start()
    {
        _enemies = EnemyArt.For(World);
        _body = PlayerArt.For(World).Body;
        var suit = PlayerSuits.All[0];
        _suitBody = PlayerSuitArt.BodyImage(suit);
        _suitHat = PlayerSuitArt.HatImage(suit);
    }

    public override void Draw(IDrawContext ctx)
    {
        ctx.DrawImageCentered(VideoReelArt.Backdrop, Vector2.Zero, Size, Color4.White);
        if (_enemies is null || _body is null) return;
        float t = Elapsed % ActSeconds / ActSeconds;
        switch (Act)
        {
            case 0: DrawChase(ctx, t); break;
            case 1: DrawPit(ctx, t); break;
            default: DrawDiamonds(ctx, t); break;
        }
    }

    private void DrawChase(IDrawContext ctx, float t)
    {
        // The monsters follow the character's own path a little behind it.
        for (int i = 3; i >= 1; i--)
        {
            float lag = t - 0.07f * i;
            DrawMonster(ctx, i % 3, ChasePoint(lag), ChasePoint(lag + 0.01f) - ChasePoint(lag), EnemyAnimations.Walk, Elapsed * 1.6f % 1f);
        }
        DrawCharacter(ctx, ChasePoint(t), ChasePoint(t + 0.01f) - ChasePoint(t), 1f);
    }

    // A figure of eight that stays on the paper, so the line of monsters never leaves it.
    private static Vector2 ChasePoint(float t) =>
        Stage + new Vector2(190f * MathF.Sin(t * MathF.PI * 2f), 220f * MathF.Sin(t * MathF.PI * 4f));

    private void DrawPit(IDrawContext ctx, float t)
    {
        var pit = Stage + new Vector2(40, 0);
        ctx.DrawImageCentered(PitImages.LevelHole, pit, new Vector2(210, 210), Color4.White);
        var start = Stage + new Vector2(-260, 60);
        if (t < 0.5f)
        {
            var at = Vector2.Lerp(start, pit, t / 0.5f);
            DrawMonster(ctx, 1, at, pit - start, EnemyAnimations.Walk, Elapsed * 1.6f % 1f);
        }
        else
        {
            DrawMonster(ctx, 1, pit, pit - start, EnemyAnimations.DeathFall, (t - 0.5f) / 0.5f);
        }
        DrawCharacter(ctx, Stage + new Vector2(40, -220), new Vector2(0, 1), 1f);
    }

    private void DrawDiamonds(IDrawContext ctx, float t)
    {
        for (int i = 0; i < 9; i++)
        {
            float x = -230f + 57f * i;
            float fall = (t * 1.4f + i * 0.37f) % 1f;
            var at = Stage + new Vector2(x, 300f - 620f * fall);
            float spin = MathF.Sin((Elapsed + i) * 3f) * 0.4f;
            ctx.DrawImageCentered(VideoReelArt.Diamond, at, new Vector2(50, 50), Color4.White, spin);
        }
        float hop = MathF.Abs(MathF.Sin(t * MathF.PI * 4f));
        DrawCharacter(ctx, Stage + new Vector2(0, 20f * hop), new Vector2(0, -1), 1f + 0.15f * hop);
    }

    private void DrawMonster(IDrawContext ctx, int look, Vector2 at, Vector2 heading, string animation, float phase)
    {
        var l = _enemies!.Looks[look];
        var pose = EnemyPoses.Evaluate(animation, phase, 1f, l.Build);
        ctx.PushTransform(Facing(heading, 1.6f, at));
        EnemyPainter.Draw(ctx, l, _enemies.Shared, pose);
        ctx.PopTransform();
    }

    private void DrawCharacter(IDrawContext ctx, Vector2 at, Vector2 heading, float scale)
    {
        var body = _body!;
        ctx.PushTransform(Facing(heading, 1.7f * scale, at));
        ctx.DrawImageCentered(body.Shadow, new Vector2(0, -4), new Vector2(62, 56), Color4.White);
        ctx.DrawImageCentered(_suitBody!, PlayerProportions.BodyCenter, new Vector2(PlayerProportions.BodyImageSize), Color4.White);
        ctx.DrawImageCentered(body.Head, PlayerProportions.HeadCenter, new Vector2(PlayerProportions.HeadRadius * 2.2f), Color4.White);
        ctx.DrawImageCentered(_suitHat!, PlayerProportions.HeadCenter + PlayerProportions.HatOffset, new Vector2(PlayerProportions.HatImageSize), Color4.White);
        ctx.PopTransform();
    }

    /// <summary>A frame at <paramref name="at"/>, scaled, whose +y points along <paramref name="heading"/>.</summary>
    private static Matrix3x2 Facing(Vector2 heading, float scale, Vector2 at)
    {
        float angle = heading.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(heading.Y, heading.X) - MathF.PI / 2f;
        return Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(at);
    }
}
