using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Screens;

/// <summary>
/// The strip of level bubbles on the start screen: the current level in the middle, enlarged,
/// its neighbours left and right. A level step slides the strip one place; the bubble that
/// leaves is destroyed at the edge and a new one comes in from the other edge.
/// </summary>
public class LevelPicker : Component
{
    public const string ItemTemplate = "LevelItem";
    public const string ObjectName = "Level_Items";
    /// <summary>The strip that holds the bubbles.</summary>
    public const string ItemsName = "Items";
    public const string LineName = "Image_Line";
    /// <summary>A bubble's name, followed by its place (0 left, 1 middle, 2 right).</summary>
    public const string ItemName = "Item_Level";
    public static readonly Color4 LineColor = Color4.FromBytes(200, 226, 190);

    /// <summary>The bubbles: 0 left, 1 middle, 2 right (an entry may be empty).</summary>
    public readonly LevelItem?[] m_Items = new LevelItem?[3];
    public int m_level = 1;
    /// <summary>Pictures handed to each bubble; entry 0 is the boss icon.</summary>
    public VectorImage[] m_Images = System.Array.Empty<VectorImage>();
    /// <summary>Template of a bubble (the setting named after the bubble class).</summary>
    public string LevelItemTemplate = ItemTemplate;
    public GameObject? m_Line;
    public UIImage? m_Image_Line;

    private Transform? _items;
    private int _shows;
    private readonly List<GameObject> _tagged = new();
    private double _lastTurn = double.NegativeInfinity;
    /// <summary>A step this soon after the last one is part of a run (a held arrow, quick presses).</summary>
    public const float QuickStepWindow = 0.6f;

    protected override void Awake()
    {
        _items = Transform.Find(ItemsName);
        m_Line = Transform.Find(LineName)?.GameObject;
        m_Image_Line = m_Line?.GetComponent<UIImage>();
        for (int i = 0; i < m_Items.Length; i++)
            m_Items[i] = _items?.Find(ItemName + i)?.GameObject.GetComponent<LevelItem>();
    }

    /// <summary>Builds the strip for the saved current level.</summary>
    public void InitItems()
    {
        _shows++;
        World.Tweens.Kill(MyFadeAdd.GroupOf(GameObject));
        MyFadeAdd.GroupOf(GameObject).Alpha = 1;
        m_level = M_GameData.GetInstance(World).GetThisLevel();
        for (int i = 0; i < m_Items.Length; i++)
        {
            if (!Live(m_Items[i]))
            {
                m_Items[i] = MakeItem();
                if (m_Items[i] is { } made) made.GameObject.Name = ItemName + i;
            }
            m_Items[i]?.initLevel(m_level - 1 + i, m_Images, LevelItem.EntrySlot);
        }
        for (int i = 0; i < m_Items.Length; i++)
        {
            if (!Live(m_Items[i])) { m_Items[i] = null; continue; }
            m_Items[i]!.ResetPos(i + 1);
        }
        // Bubbles left from an interrupted slide would stand over the new strip.
        CleanUnusedItems();
        if (m_Image_Line is not null)
        {
            m_Image_Line.Color = LineColor;
            MyFadeAdd.GroupOf(m_Line!).Alpha = 1;
            MyFadeAdd.FadeFrom(m_Line, 0, 0.5f, Ease.Linear);
        }
    }

    /// <summary>After the saved level went up: the strip slides left.</summary>
    public void TurnNextLevel()
    {
        m_level = M_GameData.GetInstance(World).GetThisLevel();
        float speed = BeginTurn();
        m_Items[2]?.MoveLeft(2, speed);
        m_Items[1]?.MoveLeft(1, speed);
        m_Items[0]?.MoveLeft(0, speed);
        m_Items[0] = m_Items[1];
        m_Items[1] = m_Items[2];
        m_Items[2] = null;
        if (m_level <= M_GameData.GetInstance(World).GetMaxLevel() && m_level < M_Functions.SurvivalLevel)
        {
            var item = MakeItem();
            if (item is null) return;
            item.initLevel(m_level + 1, m_Images, 4);
            if (!Live(item)) return;
            item.MoveLeft(3, speed);
            m_Items[2] = item;
        }
    }

    /// <summary>After the saved level went down: the strip slides right.</summary>
    public void TurnExLevel()
    {
        m_level = M_GameData.GetInstance(World).GetThisLevel();
        float speed = BeginTurn();
        m_Items[0]?.MoveRight(2, speed);
        m_Items[1]?.MoveRight(3, speed);
        m_Items[2]?.MoveRight(4, speed);
        m_Items[2] = m_Items[1];
        m_Items[1] = m_Items[0];
        m_Items[0] = null;
        if (m_level >= 2)
        {
            var item = MakeItem();
            if (item is null) return;
            item.initLevel(m_level - 1, m_Images, 0);
            if (!Live(item)) return;
            item.MoveRight(1, speed);
            m_Items[0] = item;
        }
    }

    /// <summary>
    /// Bubbles of the last step that are still sliding take their slots at once, so a run of
    /// steps never piles them up; a step in a run slides quickly enough to arrive before the next.
    /// </summary>
    private float BeginTurn()
    {
        _tagged.Clear();
        World.FindAllWithTag(Tags.LevelItem, _tagged);
        foreach (var go in _tagged)
            if (!go.IsDestroyed && go.GetComponent<LevelItem>() is { } item) item.Snap();
        _tagged.Clear();
        double now = World.Clock.UnscaledTime;
        bool quick = now - _lastTurn < QuickStepWindow;
        _lastTurn = now;
        return quick ? LevelItem.QuickMoveSpeed : LevelItem.MoveSpeed;
    }

    public void MoveOut()
    {
        foreach (var item in m_Items)
            if (Live(item)) item!.GetComponent<ClipPlayer>()?.Play(M_Functions.Button_MoveOut);
        MyFadeAdd.FadeTo(m_Line, 0, 0.3f, Ease.Linear);
        StartSequence(HideLater(_shows));
    }

    /// <summary>Destroys every bubble that is none of the three current ones.</summary>
    public void CleanUnusedItems()
    {
        _tagged.Clear();
        World.FindAllWithTag(Tags.LevelItem, _tagged);
        foreach (var go in _tagged)
        {
            var item = go.GetComponent<LevelItem>();
            if (item is null || (item != m_Items[0] && item != m_Items[1] && item != m_Items[2])) World.Destroy(go);
        }
        _tagged.Clear();
    }

    private LevelItem? MakeItem()
    {
        if (_items is null || !World.Templates.Exists(LevelItemTemplate)) return null;
        var go = World.Instantiate(LevelItemTemplate, _items);
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        return go.GetComponent<LevelItem>();
    }

    private static bool Live(LevelItem? item) => item is not null && !item.IsDestroyed && !item.GameObject.IsDestroyed;

    private IEnumerator HideLater(int show)
    {
        yield return new WaitSeconds(0.3f);
        if (show == _shows) GameObject.SetActive(false);
    }
}
