using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.Math;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Wardrobe;

// The desktop's ways through the list: wheel and drag scroll it, the pointer lights the card under
// it, the arrow keys (or W A S D) move a chosen card, Enter buys or wears it, Space tries it on.
public sealed partial class ShopManager1
{
    /// <summary>Height of the list's window in shop units; the panel's origin is its top edge.</summary>
    public const float ViewportHeight = 840f;
    public const float ViewportHalfWidth = 430f;
    /// <summary>Rows are this far apart; a cell's card spans most of it.</summary>
    public const float RowPitch = 250f;
    public const float ListTop = 0f;
    public const int RowCount = 9;

    private float _scroll;
    private bool _scrollEnabled;
    private bool _pressing, _dragging;
    private Vector2 _pressStart, _pressLast;
    private ShopItemManager1? _hovered, _focused;

    public float Scroll => _scroll;
    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewportHeight);
    public bool ScrollEnabled => _scrollEnabled;
    public ShopItemManager1? Hovered => _hovered;
    public ShopItemManager1? Focused => _focused;

    /// <summary>The row a suit's cells sit in: suits 1 to 4 and 6 to 9 in order, suit 5 last.</summary>
    public static int RowOf(int suit) => suit < VideoSuit ? suit - 1 : suit > VideoSuit ? suit - 2 : RowCount - 1;

    private static int SuitInRow(int row) => row < 4 ? row + 1 : row < RowCount - 1 ? row + 2 : VideoSuit;

    protected override void Update()
    {
        if (!_started) return;
        var input = World.Input;
        if ((Popup ?? RewardPopup) is { } popup)
        {
            _pressing = false;
            if (input.BackPressed || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
                popup.GetComponent<IQuitPopup>()?.CloseFromBackKey();
            return;
        }
        // A video, its loading overlay or a notice answers the keys itself.
        if (OverlayUp)
        {
            _pressing = false;
            return;
        }
        if (isClosed) return;
        if (input.BackPressed)
        {
            Close();
            return;
        }
        if (_scrollEnabled && input.ScrollDelta != 0) ScrollBy(-input.ScrollDelta * WheelStep);
        HandleTouch(input);
        if (input.HasPointer && !_dragging) SetHovered(CellAt(input.PointerPosition));
        HandleKeys(input);
    }

    private void HandleTouch(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId != 0) continue;
            if (!TryPanelPoint(touch.Position, out var at)) return;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    _pressing = InViewport(at);
                    _dragging = false;
                    _pressStart = _pressLast = at;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!_pressing) break;
                    if (!_dragging && Vector2.Distance(at, _pressStart) > DragSlop) _dragging = true;
                    if (_dragging && _scrollEnabled) ScrollBy(at.Y - _pressLast.Y);
                    _pressLast = at;
                    break;
                default:
                    bool tap = _pressing && !_dragging && touch.Phase == TouchPhase.Ended;
                    _pressing = _dragging = false;
                    if (tap) Tap(touch.Position);
                    break;
            }
            return;
        }
    }

    /// <summary>A click on the list: the buy button of the selected card first, else the card under it.</summary>
    private void Tap(Vector2 screen)
    {
        if (m_ItemReadyToBuy.Part != 100 && ItemAt(m_ItemReadyToBuy.Part, m_ItemReadyToBuy.SuitIndex) is { } selected
            && selected.BuyButton is { ActiveSelf: true } buy && Hits(buy.Transform, screen, ShopCellSizes.BuyButton))
        {
            selected.BuyThisSuit();
            return;
        }
        if (CellAt(screen) is { } cell)
        {
            SetFocused(cell);
            cell.ClickItem();
        }
    }

    private void HandleKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) MoveFocus(0, -1);
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) MoveFocus(0, 1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) MoveFocus(-1, 0);
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) MoveFocus(1, 0);
        else if (_focused is null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            // Nothing chosen yet: the main button chooses the first card, as an arrow key does.
            MoveFocus(0, 0);
            return;
        }
        if (_focused is not { } focused) return;
        if (input.GetKeyDown(Key.Enter)) EnterOn(focused);
        else if (input.GetKeyDown(Key.Space)) focused.ClickItem();
    }

    /// <summary>
    /// Enter does what a click does: on a locked card it chooses it (its BUY button shows), on the
    /// chosen one it buys, so diamonds are never spent by a single key press; an owned card is worn.
    /// </summary>
    public void EnterOn(ShopItemManager1 cell)
    {
        switch (cell.State)
        {
            case ShopItemState.Locked:
                cell.ClickItem();
                break;
            case ShopItemState.ReadyToBuy:
                BuyItem(cell.SuitPart, cell.SuitIndex);
                break;
            case ShopItemState.Normal:
            case ShopItemState.Used:
                ClickAnItem(cell.SuitPart, cell.SuitIndex);
                break;
        }
    }

    /// <summary>Moves the chosen card by columns and rows, over the cards that show; the first press picks the first card.</summary>
    public void MoveFocus(int dColumn, int dRow)
    {
        if (_focused is null || !_focused.IsShown)
        {
            SetFocused(_hovered is { IsShown: true } ? _hovered : FirstShown());
            return;
        }
        int column = _focused.SuitPart - 1, row = RowOf(_focused.SuitIndex);
        if (dColumn != 0)
        {
            for (int c = column + dColumn; c >= 0 && c < PartCount; c += dColumn)
                if (CellIn(row, c) is { IsShown: true } next) { SetFocused(next); return; }
            return;
        }
        for (int r = row + dRow; r >= 0 && r < RowCount; r += dRow)
        {
            // The same column if it shows in that row, else the nearest card of the row.
            for (int off = 0; off < PartCount; off++)
            {
                if (CellIn(r, column - off) is { IsShown: true } a) { SetFocused(a); return; }
                if (CellIn(r, column + off) is { IsShown: true } b) { SetFocused(b); return; }
            }
        }
    }

    private ShopItemManager1? CellIn(int row, int column) =>
        column >= 0 && column < PartCount && row >= 0 && row < RowCount ? m_ItemManagers[column, SuitInRow(row) - 1] : null;

    private ShopItemManager1? FirstShown()
    {
        for (int r = 0; r < RowCount; r++)
            for (int c = 0; c < PartCount; c++)
                if (CellIn(r, c) is { IsShown: true } cell) return cell;
        return null;
    }

    private void SetFocused(ShopItemManager1? cell)
    {
        if (_focused == cell) return;
        _focused?.SetFocused(false);
        _focused = cell;
        if (cell is null) return;
        cell.SetFocused(true);
        ScrollToShow(cell);
    }

    private void SetHovered(ShopItemManager1? cell)
    {
        if (_hovered == cell) return;
        _hovered?.SetHovered(false);
        _hovered = cell;
        cell?.SetHovered(true);
    }

    /// <summary>Drops a chosen or lit card that no longer shows.</summary>
    private void FixFocus()
    {
        if (_focused is { IsShown: false }) SetFocused(null);
        if (_hovered is { IsShown: false }) SetHovered(null);
    }

    private void ScrollToShow(ShopItemManager1 cell)
    {
        float top = RowOf(cell.SuitIndex) * RowPitch;
        float bottom = top + RowPitch;
        if (top < _scroll) ScrollTo(top, true);
        else if (bottom > _scroll + ViewportHeight) ScrollTo(bottom - ViewportHeight + 20f, true);
    }

    public void ScrollBy(float delta) => ScrollTo(_scroll + delta, false);

    private void ScrollTo(float value, bool force)
    {
        if (!_scrollEnabled && !force) return;
        _scroll = Math.Clamp(value, 0f, MaxScroll);
        ApplyScroll();
    }

    private void ClampScroll()
    {
        float clamped = Math.Clamp(_scroll, 0f, MaxScroll);
        if (clamped == _scroll) return;
        _scroll = clamped;
        ApplyScroll();
    }

    private void ApplyScroll()
    {
        if (_items is null) return;
        var p = _items.Transform.LocalPosition;
        _items.Transform.LocalPosition = new Vector3(p.X, ListTop + _scroll, p.Z);
    }

    // ---- hits ------------------------------------------------------------------------------------

    /// <summary>The shown card under a screen point inside the list's window.</summary>
    public ShopItemManager1? CellAt(Vector2 screen)
    {
        if (!TryPanelPoint(screen, out var at) || !InViewport(at)) return null;
        for (int s = 0; s < SuitCount; s++)
            for (int p = 0; p < PartCount; p++)
                if (m_ItemManagers[p, s] is { IsShown: true } cell && Hits(cell.Transform, screen, ShopCellSizes.Card)) return cell;
        return null;
    }

    private static bool InViewport(Vector2 at) => at.Y <= 0f && at.Y >= -ViewportHeight && MathF.Abs(at.X) <= ViewportHalfWidth;

    private bool TryPanelPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        return _panel is not null && ToPlane(_panel.Transform, screen, out local);
    }

    private bool Hits(Transform t, Vector2 screen, Vector2 size) =>
        ToPlane(t, screen, out var at) && MathF.Abs(at.X) <= size.X / 2f && MathF.Abs(at.Y) <= size.Y / 2f;

    private bool ToPlane(Transform t, Vector2 screen, out Vector2 local)
    {
        var m = World.Rendering.View.PlaneToScreen(t.LocalToWorld);
        if (!System.Numerics.Matrix3x2.Invert(m, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }
}

/// <summary>Sizes the list's hit tests share with the art, in shop units.</summary>
public static class ShopCellSizes
{
    public static readonly Vector2 Card = new(204, 232);
    public static readonly Vector2 BuyButton = new(176, 70);
}
