/*
 * Draws one level of the picker and slides it along five fixed slots. initLevel finds the parts,
 * colours them by the player's progress and places the bubble. MoveLeft and MoveRight only record
 * a target, a direction and a speed; Update does the moving, and Arrive settles the bubble or
 * destroys it at the edge it was heading for. SetGrowth is shared by these paths and keeps the
 * bubble, number and boss icon at one scale.
 */
using System.Globalization;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Kinds;

namespace BlockLure.Game.Screens;

/// <summary>
/// One level bubble of the picker: the number (or the boss icon), grey for levels not reached,
/// a new mark on levels that bring a new kind, and its slide from slot to slot, growing near the middle.
/// </summary>
public sealed class LevelItem : Component
{
    public const float MoveSpeed = 300;
    /// <summary>Speed of a slide in a run of quick steps: a place in less time than a held arrow's repeat.</summary>
    public const float QuickMoveSpeed = 1800;
    /// <summary>
    /// Lies outside SlotX on purpose: initLevel takes it as a request for the entry clip instead of
    /// a place.
    /// </summary>
    public const int EntrySlot = 100;
    public const string EntryClip = "Button_MoveIn1";
    public const string LevelTextName = "Text_Level";
    public const string BossTagName = "Image_Boss";
    public const string NewMarkName = "Image_New";
    /// <summary>
    /// Slot 2 stands at CenterX, and slots 1 and 3 are exactly GrowDistance from it. Arrive relies
    /// on slot 2 being the middle, so change these values together.
    /// </summary>
    public static readonly float[] SlotX = { -290, -150, -10, 130, 270 };
    public const float SlotY = -35;
    public static readonly Vector2 m_RectScal = new(88, 96);
    public const float CenterX = -10;
    public const float GrowDistance = 140;
    public const float CentreScale = 1.4f;

    public static readonly Color4 Color_Table_Active = Color4.FromBytes(219, 240, 101);
    public static readonly Color4 Color_Table_Negative = Color4.FromBytes(177, 182, 165);
    public static readonly Color4 Color_Boss_Active = Color4.FromBytes(205, 183, 0);
    public static readonly Color4 Color_Boss_Negative = Color4.FromBytes(119, 123, 108);
    // Inks dark enough to read on their bubbles (better than 4.5 to 1): the bubbles' own hue, deepened.
    public static readonly Color4 Color_Text_Active = Color4.FromBytes(78, 88, 0);
    public static readonly Color4 Color_Text_Negative = Color4.FromBytes(60, 62, 52);

    public UIText? LevelText;
    public UIImage? BossTag;
    public GameObject? NewProperty;
    public UIImage? Image_Table;
    public float CenterDis;
    public int m_level;

    private bool _found;
    private bool _moving;
    private bool _movingLeft;
    private int _targetSlot;
    private float _speed = MoveSpeed;

    /// <summary>The slot the bubble stands in or slides to.</summary>
    public int TargetSlot => _targetSlot;
    public bool IsMoving => _moving;

    private void FindParts()
    {
        // Set even when a part is missing, so the search runs once and every later use has to
        // allow for null.
        if (_found) return;
        _found = true;
        LevelText = Transform.Find(LevelTextName)?.GameObject.GetComponent<UIText>();
        BossTag = Transform.Find(BossTagName)?.GameObject.GetComponent<UIImage>();
        NewProperty = Transform.Find(NewMarkName)?.GameObject;
        Image_Table = GetComponent<UIImage>();
    }

    // The boss's level, then every third one, and the last level.
    private static readonly int FirstBoss = KindCatalog.Named("Boss").Level;

    /// <summary>
    /// If the first boss were at level 10, then 13, 16 and so on would follow, as (13 - 10) % 3 =
    /// 0. Level 100 counts whatever the remainder.
    /// </summary>
    public static bool IsBossLevel(int level) => level == 100 || (level >= FirstBoss && level < 100 && (level - FirstBoss) % 3 == 0);

    public static bool IsNewKindLevel(int level) => KindCatalog.CardIndexAt(level) >= 0;

    public void initLevel(int level, VectorImage[] images, int slot)
    {
        FindParts();
        // Accepts 1 up to SurvivalLevel - 1. A bubble outside that range removes itself, so the
        // caller must not count on it staying.
        if (level <= 0 || level >= M_Functions.SurvivalLevel)
        {
            World.Destroy(GameObject);
            return;
        }
        m_level = level;
        NewProperty?.SetActive(false);
        var data = M_GameData.GetInstance(World);
        bool reached = level <= data.GetMaxLevel();
        // The mark shows only on levels still ahead; once reached, a level loses it.
        if (!reached && IsNewKindLevel(level)) NewProperty?.SetActive(true);
        if (Image_Table is not null) Image_Table.Color = reached ? Color_Table_Active : Color_Table_Negative;
        if (IsBossLevel(level))
        {
            if (BossTag is not null)
            {
                if (images.Length > 0) BossTag.Image = images[0];
                // Called after the image is set, because the native size comes from the image.
                BossTag.SetNativeSize();
                BossTag.Color = reached ? Color_Boss_Active : Color_Boss_Negative;
                BossTag.GameObject.SetActive(true);
            }
            LevelText?.GameObject.SetActive(false);
        }
        else
        {
            if (LevelText is not null)
            {
                LevelText.GameObject.SetActive(true);
                LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
                LevelText.Color = reached ? Color_Text_Active : Color_Text_Negative;
            }
            BossTag?.GameObject.SetActive(false);
        }
        // Growth here follows the current level, not the slot; Update and Arrive go by position
        // once the bubble slides.
        SetGrowth(level == data.GetThisLevel() ? CentreScale : 1);
        if (slot == EntrySlot) GetComponent<ClipPlayer>()?.Play(EntryClip);
        else ResetPos(slot);
    }

    public void ResetPos(int slot)
    {
        _moving = false;
        // Out-of-range slots go to the nearest edge: -1 becomes 0 and 7 becomes 4. Unlike Arrive,
        // this never destroys the bubble there.
        _targetSlot = System.Math.Clamp(slot, 0, SlotX.Length - 1);
        Transform.LocalPosition = new Vector3(SlotX[_targetSlot], SlotY, 0);
    }

    public void MoveLeft(int slot, float speed = MoveSpeed) => SlideTo(slot, true, speed);

    public void MoveRight(int slot, float speed = MoveSpeed) => SlideTo(slot, false, speed);

    /// <summary>A bubble still sliding goes straight to its slot (and leaves if that is an edge).</summary>
    public void Snap()
    {
        // Arrive uses the direction and target already recorded, so the end state is that of a
        // finished slide.
        if (_moving) Arrive();
    }

    private void SlideTo(int slot, bool left, float speed)
    {
        _speed = speed;
        _targetSlot = System.Math.Clamp(slot, 0, SlotX.Length - 1);
        _movingLeft = left;
        _moving = true;
    }

    protected override void Update()
    {
        if (!_moving) return;
        var p = Transform.LocalPosition;
        float target = SlotX[_targetSlot];
        // True while the target still lies ahead in the direction of travel. If the bubble is
        // already at or past it, Arrive puts it in place at once.
        bool beyond = _movingLeft ? p.X > target : p.X < target;
        if (beyond)
        {
            // Scaled by frame time: slot 3 to slot 2 is 140 units, about 0.47 s at MoveSpeed and
            // 0.08 s at QuickMoveSpeed.
            float step = _speed * Time.DeltaTime;
            float x = _movingLeft ? p.X - step : p.X + step;
            // A step that would meet or cross the target is not applied, so a long frame cannot
            // carry the bubble past its slot.
            bool passed = _movingLeft ? x <= target : x >= target;
            if (!passed)
            {
                Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
                CenterDis = MathF.Abs(x - CenterX);
                // Falls evenly from 1.4 at the middle to 1 at GrowDistance, so there is no jump at
                // the border. At x = 60 the distance is 70 and the factor is 1.4 - 0.4 * 70 / 140
                // = 1.2.
                SetGrowth(CenterDis < GrowDistance ? CentreScale - 0.4f * CenterDis / GrowDistance : 1);
                return;
            }
        }
        Arrive();
    }

    private void Arrive()
    {
        _moving = false;
        Transform.LocalPosition = new Vector3(SlotX[_targetSlot], SlotY, 0);
        CenterDis = MathF.Abs(SlotX[_targetSlot] - CenterX);
        SetGrowth(_targetSlot == 2 ? CentreScale : 1);
        // Only the edge in the direction of travel removes the bubble: moving left to slot 0 or
        // right to slot 4. One that moves left into slot 4 has just come in and stays.
        if ((_movingLeft && _targetSlot == 0) || (!_movingLeft && _targetSlot == SlotX.Length - 1)) World.Destroy(GameObject);
    }

    private void SetGrowth(float factor)
    {
        // Computed from the base size each time, so repeated calls do not add up: factor 1.4 gives
        // 123.2 by 134.4.
        if (Image_Table is not null) Image_Table.Size = m_RectScal * factor;
        if (LevelText is not null) LevelText.Transform.LocalScale = new Vector3(factor, factor, 1);
        if (BossTag is not null) BossTag.Transform.LocalScale = new Vector3(factor, factor, 1);
    }
}
