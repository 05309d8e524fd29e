using System.Collections;
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The diamond counter of a round at the top of the screen: the saved total next to a diamond icon
/// (where collected diamonds fly). It slides in when made and out when the player goes back to the
/// start screen; each arrival refreshes the number and punches the icon.
/// </summary>
public sealed class Canvas_Diamonds : Component, IDiamondCounter, IFieldLeaver
{
    public const string DiamondsChild = "Diamonds";
    public const string TextChild = "Text";
    public const string ImageChild = "Image";
    /// <summary>How far above its place the counter slides from and to.</summary>
    public const float SlideDistance = 500f;

    public GameObject? m_Diamonds;
    public GameObject? image;
    public Vector3 m_OrigPos;
    public UIText? m_DiamondsCount;

    /// <summary>Sliding away: the counter is about to go.</summary>
    public bool IsLeaving { get; private set; }

    protected override void Awake()
    {
        m_Diamonds = GameObject.Find(DiamondsChild);
        image = m_Diamonds?.Find(ImageChild);
        m_DiamondsCount = m_Diamonds?.Find(TextChild)?.GetComponent<UIText>();
        ShowTotal();
    }

    protected override void Start()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = World.MainCamera;
        if (m_Diamonds is { } node)
        {
            m_OrigPos = node.Transform.Position;
            node.Transform.Position = m_OrigPos + new Vector3(0, 0, SlideDistance);
            World.Tweens.MoveZ(node.Transform, m_OrigPos.Z, 1f).SetEase(Ease.InOutBack);
        }
        ShowTotal();
    }

    // The result screens and the tutorial bar lie over the counter's corner and would leave bits of it
    // showing round their edges: it stays out of sight while one is up.
    protected override void LateUpdate()
    {
        if (m_Diamonds is not { IsDestroyed: false } node) return;
        bool shown = !Covered(World.Services.Get<GameMaster>());
        if (node.ActiveSelf != shown) node.SetActive(shown);
    }

    private static bool Covered(GameMaster? gm) =>
        gm is { IsDestroyed: false } && (Up(gm.Canvas_Success) || Up(gm.Canvas_Fail) || Up(gm.m_guide));

    private static bool Up(GameObject? screen) => screen is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The saved total again, with a punch of the icon: a diamond has arrived.</summary>
    public void AddDiamond()
    {
        ShowTotal();
        if (image is { IsDestroyed: false } icon)
        {
            World.Tweens.Kill(icon.Transform, true);
            World.Tweens.PunchScale(icon.Transform, new Vector3(0.05f), 0.5f, 10, 1f);
        }
    }

    public void RefreshDiamonds() => AddDiamond();

    /// <summary>World position of the icon.</summary>
    public Vector3 GetDiamondPos() => (image ?? GameObject).Transform.Position;

    /// <summary>Slides away and goes.</summary>
    public void DiamondsMoveOut()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        if (m_Diamonds is { } node)
        {
            World.Tweens.Kill(node.Transform);
            World.Tweens.MoveZ(node.Transform, m_OrigPos.Z + SlideDistance, 1f).SetEase(Ease.InOutBack);
        }
        StartSequence(DestroyLater());
    }

    public void MoveOut() => DiamondsMoveOut();

    private IEnumerator DestroyLater()
    {
        yield return new WaitSeconds(1f);
        World.Destroy(GameObject);
    }

    private void ShowTotal()
    {
        if (m_DiamondsCount is not null) m_DiamondsCount.Text = M_GameData.GetInstance(World).GetPlayerGold().ToString();
    }
}
