using System.Numerics;
using Vostrel.ScenesManager;

/// <summary>
/// The level maker screen: one variant of a level built exactly as for play, edited with the mouse and
/// keys in three states (board holes, pieces, screws), proved solvable by the solver, saved into the level
/// record and into a levels folder as the shipped JSON file, and played. Every edit goes to a working copy of
/// the record and the board is built again from it; Save copies the copy into the record the game plays.
/// </summary>
public sealed class LevelMakerController : Controller
{
    public const string LEVELMAKER_SCENE_NAME = "LevelMaker";
    public const float DoubleClickTime = 0.3f;

    public enum EditState { None, Board, Pieces, Screws }

    /// <summary>Proves a variant solvable out of this process (the solver resets the engine); set by the desktop host.</summary>
    public static Func<LevelData, int, LevelData.GameMode, Task<MakerVerdict>>? Prover;
    /// <summary>Where Save writes the level file: the <c>--assets</c> folder, else a "levels" folder in the data folder.</summary>
    public static Func<string> LevelsFolder = () => LaunchOptions.Current.AssetsDir ?? DataFolder.File("levels");

    public static LevelMakerController? Instance;

    static LevelMakerController() => EngineReset.Register(() =>
    {
        Instance = null;
        Prover = null;
        LevelsFolder = () => LaunchOptions.Current.AssetsDir ?? DataFolder.File("levels");
    });

    internal BoardRig rig = null!;
    internal LevelMakerView view = null!;

    int currentLevelIndex = 1;
    LevelData.GameMode currentLevelMode;
    LevelData record = null!;
    LevelData working = null!;
    MakerEdits edits = null!;
    EditState state;
    int currentLayer = 1;
    int selected = -1;
    bool drilling, dragging;
    float doubleClickTimer;
    int pendingPiece = -1;
    Task<MakerVerdict>? proving;
    string provedText = "";
    MakerVerdict? verdict;
    bool saveWhenProved, unsolvableConfirmPending;

    public override string SceneName() => LEVELMAKER_SCENE_NAME;
    public static void LoadScene(LevelData.EnterLevelData data) => Manager.Load(LEVELMAKER_SCENE_NAME, data);

    public EditState State => state;
    public int CurrentLayer => currentLayer;
    public int SelectedPiece => selected;
    public bool Drilling => drilling;
    public MakerEdits Edits => edits;
    public LevelData Record => record;
    public int Level => currentLevelIndex;
    public LevelData.GameMode Mode => currentLevelMode;
    public string Status => view.status.Content;
    public MakerVerdict? Verdict => verdict;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        Instance = this;
        LevelMakerMode.Screen = this;
        if (data is LevelData.EnterLevelData enter)
        {
            currentLevelIndex = Math.Max(1, enter.LevelID);
            currentLevelMode = enter.LevelMode;
        }
        int actual = LevelSetUp.ActualLevel(currentLevelIndex);
        var loaded = LevelDataLoader.LoadStage(actual);
        record = loaded ?? new LevelData();
        currentLevelIndex = actual;
        working = StoredJson.Deserialize<LevelData>(StoredJson.Serialize(record));
        edits = new MakerEdits(working.GetLevelModeData(currentLevelMode), GameConfigs.LoadConfigFile());
        view.levelField.Text = currentLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Rebuild();
        SetStatus(loaded == null ? $"level {actual} has no record: a blank board to start from" : $"editing level {actual} {ModeName}");
        view.ShowState(state, currentLayer);
    }

    public override void OnShown() => Log.Info("Level maker shown");

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (LevelMakerMode.Screen == this) LevelMakerMode.Screen = null;
    }

    string ModeName => currentLevelMode == LevelData.GameMode.Easy ? "easy" : "hard";

    void SetStatus(string text)
    {
        view.status.Content = text;
        Log.Info("Level maker: " + text);
    }

    // ---- states and buttons ----

    public void SwitchState(EditState next)
    {
        if (state == next) return;
        state = next;
        drilling = dragging = false;
        if (next != EditState.Pieces) selected = -1;
        else if (selected < 0) SelectLast();
        Log.Info("Enter " + next + " State");
        ApplyLooks();
        view.ShowState(state, currentLayer);
    }

    public void PickBoardLayer() => SwitchState(EditState.Board);
    public void PickWoodLayer() => SwitchState(EditState.Pieces);
    public void PickPutScrewLayer() => SwitchState(EditState.Screws);

    public void ChangePieceLayer(int layerIndex)
    {
        if (layerIndex < 1 || layerIndex > MakerEdits.LayerCount || (layerIndex == currentLayer && state == EditState.Pieces)) return;
        currentLayer = layerIndex;
        if (state != EditState.Pieces) { SwitchState(EditState.Pieces); }
        SelectLast();
        ApplyLooks();
        view.ShowState(state, currentLayer);
        SetStatus($"layer {currentLayer}: {edits.Layer(currentLayer).ObjectsInLayer.Count} piece(s)");
    }

    // The last piece of the layer is selected on entering it; none on an empty layer.
    void SelectLast()
    {
        selected = edits.Layer(currentLayer).ObjectsInLayer.Count - 1;
        drilling = false;
    }

    public void AddPiece()
    {
        if (state != EditState.Pieces) SwitchState(EditState.Pieces);
        selected = edits.AddBar(currentLayer, BoardRig.BoardCentre);
        Changed($"bar added to layer {currentLayer}");
    }

    public void RemovePiece()
    {
        if (state != EditState.Pieces || selected < 0) { SetStatus("select a piece to remove"); return; }
        edits.RemovePiece(currentLayer, selected);
        selected = -1;
        Changed("piece removed");
    }

    public void SwitchToEasyMode() => LoadScene(new(currentLevelIndex, LevelData.GameMode.Easy));
    public void SwitchToHardMode() => LoadScene(new(currentLevelIndex, LevelData.GameMode.Hard));

    /// <summary>Opens the maker on the level typed in the field (easy); a field that is no level number does nothing.</summary>
    public void Load()
    {
        if (ReadField() is int n) LoadScene(new(n, LevelData.GameMode.Easy));
    }

    /// <summary>Plays the level in the field, as saved (unsaved edits are not played).</summary>
    public void Play()
    {
        if (ReadField() is int n) GameplayController.LoadScene(new LevelData.EnterLevelData(n, currentLevelMode));
    }

    int? ReadField() => int.TryParse(view.levelField.Text.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;

    /// <summary>Runs the solver on the edited variant; the verdict shows when it comes back.</summary>
    public void Prove()
    {
        if (proving != null) return;
        if (Prover == null) { SetStatus("the solver runs only in the desktop game"); return; }
        provedText = StoredJson.Serialize(working);
        SetStatus("solving...");
        proving = Prover(StoredJson.Deserialize<LevelData>(provedText), currentLevelIndex, currentLevelMode);
        // A still window sleeps: the verdict, done on another thread, wakes it to be shown.
        proving.ContinueWith(_ => IdleCheck.Wake(), TaskScheduler.Default);
    }

    /// <summary>
    /// Proves the edit first (unless the proof is for this very edit), then writes it into the record and
    /// into the levels folder. An edit without a solution is saved only on a second Save.
    /// </summary>
    public void Save()
    {
        bool proved = verdict != null && provedText == StoredJson.Serialize(working);
        if (!proved && Prover != null)
        {
            saveWhenProved = true;
            Prove();
            return;
        }
        if (proved && !verdict!.Solved && !unsolvableConfirmPending)
        {
            unsolvableConfirmPending = true;
            SetStatus(verdict.Text + ": press Save again to save it anyway");
            return;
        }
        unsolvableConfirmPending = false;
        WriteRecord();
    }

    void WriteRecord()
    {
        var variant = record.GetLevelModeData(currentLevelMode);
        var edited = working.GetLevelModeData(currentLevelMode);
        variant.SaveHolesAndScrewsData(edited.holesInBoardData.Select(Copy).ToList());
        variant.SaveLayerPiecesData(edited.layerDatas.Select(l => new LevelData.PieceLayerData { layerIndex = l.layerIndex, ObjectsInLayer = l.ObjectsInLayer.Select(Copy).ToList() }).ToList());
        Log.Info("Save Holes Data");
        Log.Info("Save Pieces Data");
        var outcome = LevelFileWriter.Write(record, currentLevelIndex, LevelsFolder());
        SetStatus((verdict != null && provedText == StoredJson.Serialize(working) ? verdict.Text + "; " : "") + outcome.Message);
    }

    static LevelData.ObjectData Copy(LevelData.ObjectData o) => new(o.ObjectID, o.ObjectJsonData);

    // ---- every frame ----

    protected override void Update()
    {
        // A design tool shows no ads: a banner would cover the bottom row of buttons.
        if (AdsUtils.IsBannerOn()) AdsUtils.HideBanner();
        if (proving is { IsCompleted: true } done)
        {
            proving = null;
            verdict = done.IsCompletedSuccessfully ? done.Result : new MakerVerdict(false, 0, 0, 0, 0, Array.Empty<string>(), done.Exception?.InnerException?.Message ?? "the solver stopped");
            SetStatus(verdict.Text);
            if (saveWhenProved) { saveWhenProved = false; Save(); }
        }
        if (doubleClickTimer > 0 && (doubleClickTimer -= Time.DeltaTime) <= 0) pendingPiece = -1;
        var world = rig.Camera.ScreenToWorld(Input.PointerPosition);
        view.ShowCursor(state == EditState.None ? null : edits.Grid.Near(world));
        switch (state)
        {
            case EditState.Board when Input.GamePointerPressed:
                Changed(edits.ClickBoard(world, Input.GetKey(Key.R)));
                break;
            case EditState.Screws when Input.GamePointerPressed:
                Changed(edits.ClickScrew(world));
                break;
            case EditState.Pieces:
                UpdatePieces(world);
                break;
        }
        if (SelectedObject() is { } piece) piece.ControlPieceOnUpdate();
    }

    void UpdatePieces(Vector2 world)
    {
        if (Input.GamePointerPressed) PiecePress(world);
        if (dragging && Input.PointerHeld && selected >= 0 && edits.Piece(currentLayer, selected) is { } p)
        {
            var target = edits.Grid.Near(world) ?? world;
            if (Vector2.Distance(target, p.Centre) > 0.01f) { edits.MovePiece(currentLayer, selected, world); Changed(null); }
        }
        if (!Input.PointerHeld) dragging = false;
        if (selected < 0 || view.levelField.IsFocused) return; // keys typed into the field are not edits
        if (Input.GetKeyDown(Key.R)) { drilling = !drilling; ApplyLooks(); SetStatus(drilling ? "drilling: click inside the piece to drill, on a hole to fill it" : "drilling off"); }
        if (Input.GetKeyDown(Key.W)) Changed(edits.ThickenBar(currentLayer, selected, MakerEdits.ThicknessStep) ? "thicker" : null);
        if (Input.GetKeyDown(Key.S)) Changed(edits.ThickenBar(currentLayer, selected, -MakerEdits.ThicknessStep) ? "thinner" : null);
        if (Input.GetKeyDown(Key.A)) Changed(edits.StretchBar(currentLayer, selected, MakerEdits.LengthStep) ? "longer (holes dropped)" : null);
        if (Input.GetKeyDown(Key.D)) Changed(edits.StretchBar(currentLayer, selected, -MakerEdits.LengthStep) ? "shorter (holes dropped)" : null);
        if (Input.GetKeyDown(Key.Q)) Changed(edits.TurnPiece(currentLayer, selected, MakerEdits.TurnStep) ? "turned left" : null);
        if (Input.GetKeyDown(Key.E)) Changed(edits.TurnPiece(currentLayer, selected, -MakerEdits.TurnStep) ? "turned right" : null);
        if (Input.GetKeyDown(Key.F)) Changed(edits.Push(currentLayer, selected, -MakerEdits.PushStep) ? PushText() : null);
        if (Input.GetKeyDown(Key.G)) Changed(edits.Push(currentLayer, selected, MakerEdits.PushStep) ? PushText() : null);
        if (Input.GetKeyDown(Key.Delete)) RemovePiece();
    }

    string PushText() => $"push {MakerEdits.ForceOf(edits.Layer(currentLayer).ObjectsInLayer[selected]).X:0.0}";

    void PiecePress(Vector2 world)
    {
        if (drilling && selected >= 0) { Changed(edits.DrillAt(currentLayer, selected, world)); return; }
        int hit = edits.PieceAt(world, currentLayer);
        if (hit >= 0 && hit == selected) { dragging = true; return; }
        if (hit >= 0)
        {
            if (pendingPiece == hit && doubleClickTimer > 0)
            {
                doubleClickTimer = 0;
                pendingPiece = -1;
                selected = hit;
                drilling = false;
                ApplyLooks();
                SetStatus($"piece {hit + 1} of layer {currentLayer} selected");
            }
            else { pendingPiece = hit; doubleClickTimer = DoubleClickTime; }
            return;
        }
        // A piece of another layer is not taken: the designer is told which layer holds it.
        int other = edits.LayerWithPieceAt(world, currentLayer);
        if (other > 0) { SetStatus($"that piece is on layer {other}: pick layer {other} to edit it"); return; }
        selected = -1;
        drilling = false;
        ApplyLooks();
    }

    // ---- the board on screen ----

    void Changed(string? message)
    {
        Rebuild();
        if (message != null) SetStatus(message);
    }

    void Rebuild()
    {
        var setUp = rig.LevelSetUp;
        setUp.ClearBoard();
        setUp.SetUpLevel(working, currentLevelMode);
        unsolvableConfirmPending = false;
        ApplyLooks();
    }

    AbstractPieceMaker? SelectedObject()
    {
        if (state != EditState.Pieces || selected < 0) return null;
        var slot = rig.LevelSetUp.GetLayerDatas.FirstOrDefault(l => l.LayerIndex == currentLayer);
        return slot != null && selected < slot.Pieces.Count ? slot.Pieces[selected].GetComponent<AbstractPieceMaker>() : null;
    }

    // Board editing fades every piece; piece editing shows the layer, fades those below to half and those above to a third.
    void ApplyLooks()
    {
        foreach (var slot in rig.LevelSetUp.GetLayerDatas)
            for (int k = 0; k < slot.Pieces.Count; k++)
            {
                if (slot.Pieces[k].GetComponent<AbstractPieceMaker>() is not { } piece) continue;
                if (state == EditState.Board) piece.HideUpperLayerPiece();
                else if (state != EditState.Pieces) piece.SetPieceToDefault();
                else if (slot.LayerIndex < currentLayer) piece.HideBelowLayerPiece();
                else if (slot.LayerIndex > currentLayer) piece.HideUpperLayerPiece();
                else if (k == selected) { if (drilling) piece.EnterMakeHole(); else piece.SelectPiece(); }
                else piece.DeselectPiece();
            }
    }
}
