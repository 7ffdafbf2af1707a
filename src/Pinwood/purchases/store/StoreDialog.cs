/*
 * Builds the dialog from widgets on each Ask and passes the player's choice to the callback given
 * there. The buttons and the back key all go through Choose, which takes the dialog down and then
 * answers. Close alone destroys it without answering, so whoever calls it must not wait for a
 * choice. The root field ties these together: it is set while a dialog is up and null otherwise.
 */
using System.Numerics;
using Pinwood.Interface;

namespace Vostrel.InAppPurchase;

/// <summary>
/// The store's purchase dialog, drawn over everything the game shows: the product, its price, Buy and
/// Cancel (and in a debug run Fail and Defer to try those answers). It swallows every tap behind it and
/// answers once; the back key cancels.
/// </summary>
public sealed class StoreDialog : IStoreDialog
{
    /// <summary>Above the loading overlay the game shows while the store works, below the messages.</summary>
    public const int SortOrder = OverlayOrder.Loading + 100;
    public const string BuyButton = "Store Buy", CancelButton = "Store Cancel", FailButton = "Store Fail", DeferButton = "Store Defer";

    GameObject? root;

    public bool IsOpen => root != null;

    public void Ask(StoreProduct product, bool debugChoices, Action<StoreChoice> answer)
    {
        // An earlier dialog goes away unanswered. Without this, root would be overwritten and the
        // old canvas left with nothing to close it.
        Close();
        var canvas = Widgets.Canvas("Store Dialog", SortOrder);
        canvas.GameObject.DontDestroyOnLoad();
        root = canvas.GameObject;
        var shield = new GameObject("Shield", canvas.Transform).AddComponent<InputShield>();
        shield.Image.Color = new Color(0.02f, 0.03f, 0.05f, 0.7f);

        // Offsets on the card count from the edge that holds the band. The Buy row ends at 500 +
        // 120 = 620, which fits 760; the debug row ends at 700 + 100 = 800, so it needs 900.
        float height = debugChoices ? 900 : 760;
        var shade = Widgets.Rounded("Sheet Shadow", canvas.Transform, new Color(0, 0, 0, 0.35f), 48);
        // The shadow is 12 wider than the card, so 6 shows on each side. It is 8 taller and moved
        // by 12, so it sticks out 16 at one end and stays hidden at the other.
        shade.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(872, height + 8), new Vector2(0.5f, 0.5f));
        var card = Widgets.Rounded("Sheet", canvas.Transform, Color.FromHex("F7F8FA"), 44).Rect;
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, height), new Vector2(0.5f, 0.5f));
        var band = Widgets.Rounded("Band", card.Transform, Color.FromHex("1F6FEB"), 44);
        band.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(860, 130), new Vector2(0.5f, 0));
        Widgets.Label("Store", band.Transform, "Pinwood Store", 46, Color.White, Alignment.MiddleCenter, bold: true).Rect.Stretch();

        Widgets.Label("Product", card.Transform, product.title, 58, Palette.Ink, Alignment.MiddleCenter, bold: true)
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(760, 80), new Vector2(0.5f, 0));
        Widgets.Label("Kind", card.Transform, product.type == ProductType.Consumable ? "In-app purchase" : "In-app purchase, yours to keep", 34, Palette.InkSoft, Alignment.MiddleCenter)
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 275), new Vector2(760, 50), new Vector2(0.5f, 0));
        Widgets.Label("Price", card.Transform, product.localizedPriceString, 84, Color.FromHex("1F6FEB"), Alignment.MiddleCenter, bold: true)
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 345), new Vector2(760, 110), new Vector2(0.5f, 0));

        // Closing comes before answering because the answer may open another dialog through Ask; a
        // Close afterwards would destroy that new one.
        void Choose(StoreChoice choice)
        {
            Close();
            Log.Info("Store dialog: " + choice + " " + product.id);
            answer(choice);
        }
        var buy = Widgets.Button(BuyButton, card.Transform, "Buy", Color.FromHex("1F6FEB"), 50);
        // Centred 190 to either side and 340 wide, the two buttons leave a gap of 40 between them.
        buy.Rect.Place(new Vector2(0.5f, 0), new Vector2(190, 500), new Vector2(340, 120), new Vector2(0.5f, 0));
        buy.OnClick.AddListener(() => Choose(StoreChoice.Buy));
        var cancel = Widgets.Button(CancelButton, card.Transform, "Cancel", Palette.InkSoft, 50);
        cancel.Rect.Place(new Vector2(0.5f, 0), new Vector2(-190, 500), new Vector2(340, 120), new Vector2(0.5f, 0));
        cancel.OnClick.AddListener(() => Choose(StoreChoice.Cancel));
        // It sits on the canvas object, so it goes when Close destroys the dialog.
        canvas.GameObject.AddComponent<BackKeyCancels>().Cancel = () => Choose(StoreChoice.Cancel);
        if (debugChoices)
        {
            Widgets.Label("Debug", card.Transform, "Debug answers", 30, Palette.InkSoft, Alignment.MiddleCenter)
                .Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 650), new Vector2(760, 40), new Vector2(0.5f, 0));
            var fail = Widgets.Button(FailButton, card.Transform, "Fail", Palette.Red, 40);
            fail.Rect.Place(new Vector2(0.5f, 0), new Vector2(-190, 700), new Vector2(340, 100), new Vector2(0.5f, 0));
            fail.OnClick.AddListener(() => Choose(StoreChoice.Fail));
            var defer = Widgets.Button(DeferButton, card.Transform, "Defer", Palette.Gold, 40);
            defer.Rect.Place(new Vector2(0.5f, 0), new Vector2(190, 700), new Vector2(340, 100), new Vector2(0.5f, 0));
            defer.OnClick.AddListener(() => Choose(StoreChoice.Defer));
        }
        var at = buy.Rect.CanvasRect.Center;
        Log.Info($"Store dialog open: {product.id} {product.localizedPriceString}; Buy at design {(int)at.X},{(int)at.Y}");
    }

    public void Close()
    {
        // With no dialog up this does nothing, so Ask can call it every time.
        if (root == null) return;
        GameObject.Destroy(root);
        root = null;
    }

    sealed class BackKeyCancels : Component
    {
        /// <summary>
        /// Null until Ask assigns it just after adding the component, hence the null check in
        /// Update.
        /// </summary>
        public Action? Cancel;
        protected override void Update()
        {
            if (Input.BackPressed) Cancel?.Invoke();
        }
    }
}
