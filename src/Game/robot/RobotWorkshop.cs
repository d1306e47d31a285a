/*
 * Runs the robot customiser screen, driven by its public actions and by the keys and pad that
 * Update reads each frame. Most edits build a new design and hand it to Change, which puts the old
 * one on the undo stack and calls Show to draw, store and label the new one. Undo calls Show
 * directly. The rig holds the design being edited and Design reads it from there, so the rig must
 * be updated before the labels. While the naming panel is open, Update passes input to Type alone.
 */
using MergeArena.Engine.Input;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation;

namespace MergeArena.Game.Robot;

/// <summary>
/// The customiser's rules: the robot on the pedestal, the selected slot, materials for a part or the whole robot,
/// randomise, undo, presets and the player's own robots. Every change is kept as the last robot at once.
/// </summary>
public sealed class RobotWorkshop : Component
{
    /// <summary>
    /// The designs as they were before each change, newest on top. They live in memory only, so
    /// undo does not reach back past Start.
    /// </summary>
    private readonly Stack<RobotDesign> undo = new();
    private readonly DirectionSteps steps = new();
    private RobotStore store = null!;
    /// <summary>
    /// The name as typed, without the trailing underscore that NameField shows as a cursor.
    /// </summary>
    private string typedName = "";

    public RobotRig Rig { get; set; } = null!;
    public DragTurner Turner { get; set; } = null!;
    /// <summary>
    /// This array, SlotRows and SlotSwatches are indexed by the slot's integer value, so each needs
    /// an element for every slot in enum order.
    /// </summary>
    public Label[] VariantLabels { get; set; } = [];
    public Image[] SlotRows { get; set; } = [];
    public Image[] SlotSwatches { get; set; } = [];
    public Label MaterialLabel { get; set; } = null!;
    public Label ScopeLabel { get; set; } = null!;
    public Label Status { get; set; } = null!;
    /// <summary>
    /// Runs parallel to SavedNames: row i shows Saved[i], so there must be a name label for each
    /// row.
    /// </summary>
    public SceneObject[] SavedRows { get; set; } = [];
    public Label[] SavedNames { get; set; } = [];
    public SceneObject NoSavedHint { get; set; } = null!;
    public SceneObject NamingPanel { get; set; } = null!;
    public Label NameField { get; set; } = null!;
    public Action OpenArena { get; set; } = () => { };
    public Action GoBack { get; set; } = () => { };

    public RobotSlot Selected { get; private set; }

    /// <summary>Materials go to the whole robot, else to the selected slot only.</summary>
    public bool WholeRobot { get; private set; } = true;

    public bool Naming => NamingPanel.ActiveSelf;
    public IReadOnlyList<SavedRobot> Saved { get; private set; } = [];
    public RobotDesign Design => Rig.Design;

    /// <summary>
    /// The rig gets its robot first because Refresh reads Design from it. Calling Rig.Show directly
    /// rather than Change leaves the loaded robot without an undo entry.
    /// </summary>
    protected override void Start()
    {
        store = new RobotStore(Engine.Prefs, Engine.Log);
        Rig.Show(store.LoadCurrent());
        NamingPanel.SetActive(false);
        RefreshSaved();
        Refresh("Drag the robot to turn it");
    }

    public void Select(RobotSlot slot)
    {
        Selected = slot;
        EffectSound.Play(EffectSound.RobotSelect);
        Refresh($"{slot}: {RobotCatalog.VariantName(slot, Design[slot].Variant)}");
    }

    public void Step(RobotSlot slot, int by)
    {
        Selected = slot;
        var count = RobotCatalog.VariantCount(slot);
        // Wraps both ways, since % keeps the sign in C#. With 4 variants, stepping -1 from 0 gives
        // -1, then 3; stepping +1 from 3 gives 0, then 4, then 0 again.
        var variant = ((Design[slot].Variant + by) % count + count) % count;
        EffectSound.Play(EffectSound.RobotPart);
        Change(Design.With(slot, Design[slot] with { Variant = variant }), $"{slot}: {RobotCatalog.VariantName(slot, variant)}");
    }

    public void PickMaterial(int material)
    {
        var name = RobotCatalog.Materials[material].Name;
        EffectSound.Play(EffectSound.RobotPaint);
        if (WholeRobot) Change(Design.WithMaterial(material), $"Whole robot in {name}");
        else Change(Design.With(Selected, Design[Selected] with { Material = material }), $"{Selected} in {name}");
    }

    public void ToggleScope()
    {
        WholeRobot = !WholeRobot;
        EffectSound.Play(EffectSound.RobotSelect);
        Refresh(WholeRobot ? "Materials paint the whole robot" : $"Materials paint the {Selected.ToString().ToLowerInvariant()} only");
    }

    public void Randomise()
    {
        var random = Engine.Random;
        var design = Design;
        // A shared material most of the time, so a random robot still looks like one machine.
        var shared = random.Range(0, RobotCatalog.Materials.Count);
        // The design grows in a local and reaches Change once, so a single undo takes back the
        // whole roll. A slot that misses the shared material draws its own, which may turn out to
        // be the same one.
        foreach (var slot in RobotCatalog.Slots)
            design = design.With(slot, new PartChoice(random.Range(0, RobotCatalog.VariantCount(slot)),
                random.Value() < 0.7f ? shared : random.Range(0, RobotCatalog.Materials.Count)));
        EffectSound.Play(EffectSound.RobotPreset);
        Change(design, "Randomised");
    }

    public void Undo()
    {
        if (undo.Count == 0)
        {
            Refresh("Nothing to undo");
            return;
        }
        EffectSound.Play(EffectSound.RobotUndo);
        // Goes past Change on purpose: pushing here would put the undone design back on the stack,
        // and the next undo would only swap the two.
        Show(undo.Pop(), "Undone");
    }

    public void ApplyPreset(int index)
    {
        EffectSound.Play(EffectSound.RobotPreset);
        Change(RobotCatalog.Presets[index].Design, $"Preset {RobotCatalog.Presets[index].Name}");
    }

    public void StartNaming()
    {
        typedName = "";
        EffectSound.Play(EffectSound.RobotSelect);
        NameField.Text = "_";
        NamingPanel.SetActive(true);
    }

    public void CancelNaming() => NamingPanel.SetActive(false);

    public void ConfirmName()
    {
        var name = RobotNames.Clean(typedName);
        // A name with nothing left after cleaning keeps the panel open for more typing. It also
        // means that a null from SaveAs below can only stand for a full store.
        if (name.Length == 0) return;
        NamingPanel.SetActive(false);
        var place = store.SaveAs(name, Design);
        EffectSound.Play(place is null ? EffectSound.Refused : EffectSound.RobotSave);
        RefreshSaved();
        Refresh(place is null ? $"All {RobotStore.Capacity} places are taken: delete a robot first" : $"Saved {name}");
    }

    /// <summary>
    /// The row is a position in Saved, not a place in the store: with places 0 and 2 taken, row 1
    /// loads place 2. Loading goes through Change, so it can be undone.
    /// </summary>
    public void LoadSaved(int row)
    {
        if (row >= Saved.Count) return;
        EffectSound.Play(EffectSound.RobotPreset);
        Change(store.LoadSaved(Saved[row].Place), $"Loaded {Saved[row].Name}");
    }

    public void DeleteSaved(int row)
    {
        if (row >= Saved.Count) return;
        // Read before the delete, because RefreshSaved replaces the list and the row may then hold
        // another robot or none.
        var name = Saved[row].Name;
        store.Delete(Saved[row].Place);
        EffectSound.Play(EffectSound.RobotDelete);
        RefreshSaved();
        Refresh($"Deleted {name}");
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (Naming)
        {
            Type(input);
            return;
        }
        // The pad's A, B, X, Y and Back press the buttons that carry them; the rest is read here.
        var step = steps.Next(input);
        // One chain, so at most one of these actions runs in a frame, and a vertical step wins
        // over a horizontal one.
        if (step.Y != 0f) Select(Cycle(Selected, (int)step.Y));
        else if (step.X != 0f) Step(Selected, (int)step.X);
        else if (input.GetKeyDown(Key.Escape)) GoBack();
        else if (input.GetKeyDown(Key.Enter)) OpenArena();
        else if (input.GetKeyDown(Key.Tab)) ToggleScope();
        else if (input.GetKeyDown(Key.R)) Randomise();
        else if (input.GetKeyDown(Key.Z) || input.GetKeyDown(Key.Backspace)) Undo();
        else if (input.GetKeyDown(Key.N)) StartNaming();
        else if (input.GetButtonDown(GamepadButton.Start)) PickMaterial((Design[Selected].Material + 1) % RobotCatalog.Materials.Count);
        else if (input.GetKeyDown(Key.Q) || input.GetButtonDown(GamepadButton.LeftShoulder)) Turner.Spin(-240f);
        else if (input.GetKeyDown(Key.E) || input.GetButtonDown(GamepadButton.RightShoulder)) Turner.Spin(240f);
        // The digit keys cover the first nine materials and the function keys below the first
        // twelve presets; entries beyond those have no key here.
        for (var i = 0; i < RobotCatalog.Materials.Count && i < 9; i++)
            if (input.GetKeyDown(Key.D1 + i)) PickMaterial(i);
        for (var i = 0; i < RobotCatalog.Presets.Count && i < 12; i++)
            if (input.GetKeyDown(Key.F1 + i)) ApplyPreset(i);
    }

    private void Type(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            CancelNaming();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            ConfirmName();
            return;
        }
        // Backspace acts on the text from earlier frames, before this frame's characters are
        // added.
        if (input.GetKeyDown(Key.Backspace) && typedName.Length > 0) typedName = typedName[..^1];
        foreach (var c in input.TypedText)
        {
            // Characters that are not allowed or exceed the maximum length are dropped without a
            // sound, and the rest of the input is still read.
            if (!RobotNames.IsAllowed(c) || typedName.Length >= RobotNames.MaxLength) continue;
            typedName += c;
            EffectSound.Play(EffectSound.Typewriter);
        }
        NameField.Text = typedName + "_";
    }

    /// <summary>
    /// Adding the count once is enough for single steps. With five slots, -1 from Head gives (0 - 1
    /// + 5) % 5 = 4, Wings, and +1 from Wings gives 10 % 5 = 0, Head.
    /// </summary>
    private static RobotSlot Cycle(RobotSlot slot, int by) =>
        (RobotSlot)(((int)slot + by + RobotCatalog.Slots.Count) % RobotCatalog.Slots.Count);

    private void Change(RobotDesign design, string status)
    {
        // Picking what the robot already has, such as its current material, updates the status but
        // adds no undo entry that would seem to do nothing.
        if (design == Design)
        {
            Refresh(status);
            return;
        }
        // Must come before Show, which replaces the design that Design returns.
        undo.Push(Design);
        Show(design, status);
    }

    /// <summary>
    /// Shared by Change and Undo, so an undone robot is stored as the current one too.
    /// </summary>
    private void Show(RobotDesign design, string status)
    {
        Rig.Show(design);
        store.SaveCurrent(design);
        Refresh(status);
    }

    /// <summary>
    /// Saved is a snapshot of the store, so this has to follow each save or delete. Rows past the
    /// end of the list are hidden.
    /// </summary>
    private void RefreshSaved()
    {
        Saved = store.ListSaved();
        for (var i = 0; i < SavedRows.Length; i++)
        {
            SavedRows[i].SetActive(i < Saved.Count);
            if (i < Saved.Count) SavedNames[i].Text = Saved[i].Name;
        }
        NoSavedHint.SetActive(Saved.Count == 0);
    }

    /// <summary>
    /// Redraws every slot from Design and Selected, so callers set both before calling it.
    /// </summary>
    private void Refresh(string status)
    {
        Status.Text = status;
        foreach (var slot in RobotCatalog.Slots)
        {
            var i = (int)slot;
            VariantLabels[i].Text = RobotCatalog.VariantName(slot, Design[slot].Variant);
            SlotRows[i].Color = slot == Selected ? SelectedRow : IdleRow;
            SlotSwatches[i].Color = RobotCatalog.Materials[Design[slot].Material].Main;
        }
        var material = RobotCatalog.Materials[Design[Selected].Material];
        MaterialLabel.Text = $"{material.Name} ({material.Finish.ToString().ToLowerInvariant()})";
        ScopeLabel.Text = WholeRobot ? "Whole" : "Part";
    }

    private static readonly Color SelectedRow = Color.Hex("#4A55A2");
    private static readonly Color IdleRow = Color.Hex("#232850");
}
