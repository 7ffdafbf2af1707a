/*
 * Builds the level maker's screen in code and updates the parts that change while it is in use.
 * Build is the way in: given the controller, it creates the board rig, the canvas and the widgets,
 * and stores the rig, camera and view back on that controller. Button presses go straight to the
 * controller's methods, so the view takes no editing decisions. ShowState and ShowCursor work on
 * the fields Build filled, so they must come after it.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>
/// The maker screen's layout: the three state buttons and the status line above the board; the layer
/// buttons, the piece buttons, the level field and Load, Easy, Hard, Prove, Save and Play below it; a ring
/// on the grid point under the pointer.
/// </summary>
public sealed class LevelMakerView : Component
{
    /// <summary>
    /// Null until Build assigns it, as are the other fields marked null!; adding the component
    /// alone does not make a usable view.
    /// </summary>
    public Text status = null!;
    public InputField levelField = null!;
    public readonly Dictionary<LevelMakerController.EditState, Button> stateButtons = new();
    /// <summary>
    /// Filled in layer order from 1, so index i holds the button of layer i + 1; ShowState relies
    /// on this.
    /// </summary>
    public readonly List<Button> layerButtons = new();
    public GameObject layerRow = null!;
    public SpriteRenderer cursor = null!;

    public static void Build(LevelMakerController screen)
    {
        // The rig has to come first: the camera, the input switch and the cursor's parent below
        // are all taken from it.
        screen.rig = BoardRig.Create(screen.Transform);
        screen.m_Camera = screen.rig.Camera;
        screen.rig.Input.Enabled = false; // the maker reads the pointer itself; no taps make moves here

        var canvas = ScreenScene.AddCanvas(screen.Transform, "Maker UI");
        var view = canvas.GameObject.AddComponent<LevelMakerView>();
        screen.view = view;
        var root = canvas.Transform;
        // Anchor and pivot at top centre: x offsets run from the middle of the screen and y grows
        // downwards, so 1560 lies far below 20.
        var top = new Vector2(0.5f, 0);

        Widgets.Plate("Top Plate", root).Rect.Place(top, new Vector2(0, 0), new Vector2(1080, 224), top);
        var states = new (LevelMakerController.EditState state, string label, Color colour, Action press)[]
        {
            (LevelMakerController.EditState.Board, "Board", Palette.Blue, screen.PickBoardLayer),
            (LevelMakerController.EditState.Pieces, "Pieces", Palette.Orange, screen.PickWoodLayer),
            (LevelMakerController.EditState.Screws, "Screws", Palette.Green, screen.PickPutScrewLayer),
        };
        for (int i = 0; i < states.Length; i++)
        {
            var b = Widgets.Button(states[i].label + " Button", root, states[i].label, states[i].colour, 40);
            b.Rect.Place(top, new Vector2(-340 + 340 * i, 20), new Vector2(300, 100), top);
            // A for loop shares one i among its lambdas, so the delegate is copied out here;
            // reading states[i] at press time would index past the end.
            var press = states[i].press;
            b.OnClick.AddListener(() => press());
            view.stateButtons[states[i].state] = b;
        }
        view.status = Widgets.Label("Status", root, "", 30, Color.White);
        view.status.Rect.Place(top, new Vector2(0, 140), new Vector2(1040, 70), top);

        // One parent node for the six buttons lets ShowState show or hide them with a single
        // SetActive.
        view.layerRow = Widgets.Node("Layer Buttons", root).GameObject;
        view.layerRow.GetComponent<UIRect>()!.Place(top, new Vector2(0, 1560), new Vector2(1080, 96), top);
        for (int layer = 1; layer <= MakerEdits.LayerCount; layer++)
        {
            var b = Widgets.Button("Layer " + layer, view.layerRow.Transform, layer.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.NightSolid, 40);
            // Centres run from -375 for layer 1 to 375 for layer 6, which keeps the row centred; a
            // different LayerCount needs new numbers here.
            b.Rect.Place(new Vector2(0.5f, 0), new Vector2(-375 + 150 * (layer - 1), 0), new Vector2(130, 90), top);
            // Copied per pass; capturing layer itself would make each button send the loop's final
            // value, 7.
            int index = layer;
            b.OnClick.AddListener(() => screen.ChangePieceLayer(index));
            view.layerButtons.Add(b);
        }

        Widgets.Plate("Bottom Plate", root).Rect.Place(new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(1080, 260), new Vector2(0.5f, 1));
        Row(root, 1680, ("Add bar", Palette.Orange, screen.AddPiece), ("Remove", Palette.Red, screen.RemovePiece),
            ("Easy", Palette.Blue, screen.SwitchToEasyMode), ("Hard", Palette.Blue, screen.SwitchToHardMode));
        view.levelField = Widgets.InputField("Level Field", root, "level");
        view.levelField.ContentType = InputContentType.IntegerNumber;
        view.levelField.CharacterLimit = 4;
        view.levelField.Rect.Place(top, new Vector2(-405, 1800), new Vector2(230, 96), top);
        Row(root, 1800, (null, default, null), ("Load", Palette.NightSolid, screen.Load), ("Prove", Palette.Gold, screen.Prove),
            ("Save", Palette.Green, screen.Save), ("Play", Palette.Green, screen.Play));

        // Parented to the rig and not to the canvas, because ShowCursor places it by world
        // position among the board's objects.
        view.cursor = new GameObject("Grid Cursor", screen.rig.Root.Transform).AddComponent<SpriteRenderer>();
        view.cursor.Sprite = BoardArt.HintRing;
        view.cursor.SortingLayerName = "Screws";
        view.cursor.SortingOrder = 10;
        view.cursor.Transform.LocalScale = new Vector2(0.45f);
        view.cursor.GameObject.SetActive(false);
    }

    // A row of equal buttons across the screen at design height y; a null label leaves its place free.
    static void Row(Transform root, float y, params (string? label, Color colour, Action? press)[] buttons)
    {
        // Four entries give slots of 260: the first is centred at -390 and its button is 244 wide,
        // leaving 16 between neighbours.
        float width = 1040f / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Skipping still advances i, so the later buttons keep their places.
            if (buttons[i].label is not { } label) continue;
            var b = Widgets.Button(label + " Button", root, label, buttons[i].colour, 36);
            b.Rect.Place(new Vector2(0.5f, 0), new Vector2(-520 + width * (i + 0.5f), y), new Vector2(width - 16, 96), new Vector2(0.5f, 0));
            // An entry with a label must also have an action; only null labels may leave it out.
            var press = buttons[i].press!;
            b.OnClick.AddListener(() => press());
        }
    }

    /// <summary>The state in force shows its button grown; the layer row shows in piece editing, with the current layer's button grown.</summary>
    public void ShowState(LevelMakerController.EditState state, int layer)
    {
        // Writes every button's scale, so the one grown before shrinks back without being
        // remembered.
        foreach (var (s, b) in stateButtons) b.Transform.LocalScale = new Vector2(s == state ? 1.3f : 1f);
        layerRow.SetActive(state == LevelMakerController.EditState.Pieces);
        for (int i = 0; i < layerButtons.Count; i++) layerButtons[i].Transform.LocalScale = new Vector2(i + 1 == layer ? 1.2f : 1f);
    }

    /// <summary>
    /// Null hides the ring and leaves its position as it was.
    /// </summary>
    public void ShowCursor(Vector2? at)
    {
        cursor.GameObject.SetActive(at != null);
        if (at is { } p) cursor.Transform.Position = p;
    }
}
