/*
 * Drives a TeamFormationPreview from the keyboard, either by tank id from the configuration or by
 * a member count and radii set by hand. Build waits for the scripts and the model, fills in the
 * preview, makes the first formation and then lists the keys. Each key that alters the formation
 * goes through Change, which applies the new value and rebuilds in the mode that the key belongs
 * to, so pressing it can also switch modes.
 */
using System.Collections;
using Salient.BattleModes;
using Salient.Engine.Input;
using Salient.Engine.UI;
using Salient.Scripting;
using static Salient.BattleModes.TeamFormationPreview;

namespace Salient.App.Scenes;

/// <summary>The formation preview, for the configured tanks and for radii set by hand.</summary>
internal sealed class FormationScene : ToolScene
{
    private const int TankKinds = 7;
    private const int MostMembers = 14;

    private TeamFormationPreview preview = null!;
    private Label plate = null!;

    public override string Name => "formation";

    public override string Description => "Previews a troop's formation";

    protected override string Title => "Formation preview";

    protected override IEnumerator Build()
    {
        ProvingGround.AddGround(Vector3.Zero);
        var camera = Props.AddOrbitCamera(Vector3.Zero, 150);
        // This vehicle serves as the preview's model, and 1000 units down it stays out of sight.
        var model = Props.Vehicle("tank_medium", Vector3.Down * 1000);
        var areScriptsLoaded = false;
        LuaManager.Instance.LoadInPlatform1(() => areScriptsLoaded = true);
        // Both loads can finish in later frames: a callback reports the scripts, and the vehicle
        // counts as loaded once it has a child.
        yield return Wait.Until(() => areScriptsLoaded && model.Transform.ChildCount > 0);

        // The label is kept for Rebuild to write into, while the preview below receives the
        // label's parent as its head sign.
        plate = Panel.AddPlate();
        preview = new SceneObject("Formation").AddComponent<TeamFormationPreview>();
        (preview.tankId, preview.customData_model, preview.followcam) = (1, model, camera);
        (preview.customData_singleRadius, preview.customData_inRadius, preview.customData_outRadius) = (16, 16, 32);
        (preview.headUIParent, preview.headUIPrefab) = (Panel.Transform.Rect, plate.Transform.Parent!.Rect);
        preview.headUIOffset = Vector3.Up * 30;
        preview.CallRepeating(preview.RefreshHeadUIPos, 0, 0);
        // The status line that ListKeys installs reads the preview's clones, so the first
        // formation is made before it.
        Rebuild(EEditorMode.useTankID);
        ListKeys();
    }

    private void ListKeys()
    {
        Panel.Heading("From the configuration");
        Panel.Describe($"1 - {TankKinds}", "the tank of that id");
        // A foreach variable is new in each round, so every key keeps its own id; a for loop's
        // counter would be shared, and all the keys would end up with its last value.
        foreach (var id in Enumerable.Range(1, TankKinds))
            Change(Key.Digit0 + id, EEditorMode.useTankID, () => preview.tankId = id);

        Panel.Heading("By hand");
        // The count stays within 1 to 14; a press at either limit leaves it unchanged but still
        // rebuilds by hand.
        Adjust(Key.Down, Key.Up, "members",
            step => preview.customData_memnum = Math.Clamp(preview.customData_memnum + step, 1, MostMembers));
        Adjust(Key.Q, Key.W, "radius of a single ring", step => preview.customData_singleRadius += step);
        Adjust(Key.A, Key.S, "inner radius", step => preview.customData_inRadius += step);
        Adjust(Key.Z, Key.X, "outer radius", step => preview.customData_outRadius += step);
        Panel.Bind(Key.Delete, "clear the copies", preview.CleanClones);
        Panel.Describe("Pointer", "drag turns, wheel zooms");
        Panel.Status = () => $"{preview.clones.Length} members     " + (preview.editorModel == EEditorMode.useTankID
            ? $"formationRadius_embattle {preview._config?.formationRadius_embattle}"
            : $"single {preview.customData_singleRadius}, inner {preview.customData_inRadius}, outer {preview.customData_outRadius}");
    }

    /// <summary>
    /// Binds two keys to one value, passing -1 for the first and 1 for the second. Either one puts
    /// the preview into custom mode.
    /// </summary>
    private void Adjust(Key less, Key more, string what, Action<int> change)
    {
        Panel.Describe($"{less}  {more}", what);
        Change(less, EEditorMode.useCustomData, () => change(-1));
        Change(more, EEditorMode.useCustomData, () => change(1));
    }

    /// <summary>
    /// The change runs at the key press, not at binding, and before Rebuild, so that the new
    /// formation is made from the new value.
    /// </summary>
    private void Change(Key key, EEditorMode mode, Action change) => Panel.Bind(key, () =>
    {
        change();
        Rebuild(mode);
    });

    /// <summary>
    /// The mode is set before the units are created, and the plate is written last, from the
    /// configuration as it then stands. Without a configuration the plate shows just the id.
    /// </summary>
    private void Rebuild(EEditorMode mode)
    {
        preview.editorModel = mode;
        preview.CreatUnits();
        plate.Text = mode == EEditorMode.useTankID ? $"{preview.tankId}  {preview._config?.model}" : "by hand";
    }
}
