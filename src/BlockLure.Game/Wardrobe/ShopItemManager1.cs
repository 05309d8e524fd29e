using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Wardrobe;

/// <summary>
/// The shop item card, one cell of the shop's grid: a suit's hat, necklace or body on a card coloured
/// by its state, with the worn label, the price and, while it is selected for buying, the buy button.
/// </summary>
public sealed class ShopItemManager1 : Component
{
    public static readonly Color4 m_Color_Normal = Color4.FromBytes(148, 253, 187);
    public static readonly Color4 m_Color_Used = Color4.FromBytes(251, 246, 120);
    /// <summary>A locked item's picture is shown faded, so what is owned reads at a glance.</summary>
    public static readonly Color4 LockedItemTint = new(0.72f, 0.76f, 0.78f, 1f);

    /// <summary>(kind, language): "USE" and "BUY".</summary>
    public static readonly GameText[] m_strings = { GameTexts.ShopUse, GameTexts.ShopBuy };

    // The cell's elements, by the names its template gives them.
    public const string UseText = "Text_Use";
    public const string BuyButtonName = "Button_Buy";
    /// <summary>The price: the diamond and the number.</summary>
    public const string PriceName = "Gold_Need";
    public const string ItemImageName = "Item_Image";
    public const string LockName = "Lock";
    public const string TickName = "Tick";
    public const string HoverName = "Hover";
    public const string FocusName = "Focus";
    /// <summary>The label on the buy button.</summary>
    public const string ButtonText = "Text";

    public UIImage? m_ImageBottom;
    private GameObject? _textUse, _buttonBuy, _goldNeed, _lock, _tick, _hover, _focus;
    private UIImage? _itemImage;
    private Vector3 _itemScale = Vector3.One;
    public Vector3 m_OrigPos;
    public int SuitPart;
    public int SuitIndex;
    public ShopItemState State { get; private set; } = ShopItemState.Empty;

    /// <summary>The shop the cell reports to.</summary>
    public ShopManager1? Shop { get; set; }

    public UIImage? ItemImage => _itemImage;
    public GameObject? BuyButton => _buttonBuy;
    public bool IsShown => GameObject.ActiveSelf;

    private void Find()
    {
        if (m_ImageBottom is not null) return;
        m_ImageBottom = GetComponent<UIImage>();
        _textUse = Child(UseText);
        _buttonBuy = Child(BuyButtonName);
        _goldNeed = Child(PriceName);
        _itemImage = Child(ItemImageName)?.GetComponent<UIImage>();
        if (_itemImage is not null) _itemScale = _itemImage.Transform.LocalScale;
        _lock = Child(LockName);
        _tick = Child(TickName);
        _hover = Child(HoverName);
        _focus = Child(FocusName);
    }

    private GameObject? Child(string name) => Transform.Find(name)?.GameObject;

    public void initShopItem(int part, int suit, VectorImage? picture, int languageIndex, ShopItemState state)
    {
        Find();
        SuitPart = part;
        SuitIndex = suit;
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(part * 230 - 460, -175, 0);
        m_OrigPos = Transform.LocalPosition;
        if (_itemImage is not null)
        {
            _itemImage.Image = picture;
            _itemImage.SetNativeSize();
        }
        if (_textUse?.GetComponent<UIText>() is { } use) LocalizedText.On(use).Show(m_strings[0]);
        if (_buttonBuy?.Transform.Find(ButtonText)?.GameObject.GetComponent<UIText>() is { } buy) LocalizedText.On(buy).Show(m_strings[1]);
        RefreshItem(state);
    }

    public void RefreshItem(ShopItemState state)
    {
        Find();
        State = state;
        if (state == ShopItemState.Empty)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (m_ImageBottom is not null) m_ImageBottom.Color = state == ShopItemState.Used ? m_Color_Used : m_Color_Normal;
        _textUse?.SetActive(state == ShopItemState.Used);
        _buttonBuy?.SetActive(state == ShopItemState.ReadyToBuy);
        _goldNeed?.SetActive(state is ShopItemState.Locked or ShopItemState.ReadyToBuy);
        _lock?.SetActive(state == ShopItemState.Locked);
        _tick?.SetActive(state == ShopItemState.Normal);
        if (_itemImage is not null) _itemImage.Color = state is ShopItemState.Locked ? LockedItemTint : Color4.White;
    }

    /// <summary>The pointer is over the card (desktop hover).</summary>
    public void SetHovered(bool hovered)
    {
        Find();
        if (_hover is not null && _hover.ActiveSelf != hovered) _hover.SetActive(hovered);
    }

    /// <summary>The keyboard's choice is on the card.</summary>
    public void SetFocused(bool focused)
    {
        Find();
        if (_focus is not null && _focus.ActiveSelf != focused) _focus.SetActive(focused);
    }

    public void ClickItem()
    {
        Find();
        if (_itemImage is not null)
        {
            var t = _itemImage.Transform;
            World.Tweens.Kill(t);
            // The picture's own scale, not 1: the card draws the piece larger than the character wears it.
            t.LocalScale = _itemScale;
            World.Tweens.PunchScale(t, new Vector3(0.1f), 0.6f, 5, 1f);
        }
        Shop?.ClickAnItem(SuitPart, SuitIndex);
    }

    public void BuyThisSuit() => Shop?.BuyItem(SuitPart, SuitIndex);

    public void MoveIn()
    {
        World.Tweens.Kill(Transform);
        Transform.LocalPosition = m_OrigPos + new Vector3(0, 100, 0);
        World.Tweens.LocalMoveY(Transform, m_OrigPos.Y, World.Random.Range(0.6f, 1f)).SetEase(Ease.OutQuad);
    }
}
