/*
 * Shows an NPC troop's level badge and hit-point bar, two parts that load separately and may
 * arrive in either order. OnRefresh copies the troop's data into fields and requests the parts;
 * each arrival callback then replays those fields and the map level onto its new part. Whether the
 * bar shows depends on level, kind, choice and fighting, so a change to any of them goes through
 * SetHpActive again. WOHeadManager places the widget, and calls OnReset before keeping it for
 * another troop.
 */
using Salient.Core;
using Salient.Engine.UI;
using Salient.Scripting;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The widget of an NPC troop: a level badge below it and a hit-point bar above.</summary>
public class WOMonsterObj : WOHeadObj
{
    // From the formation's near edge to the badge, for ordinary troops and for elites.
    private static readonly Vector2 TimeOffset = new(0, -10);
    private static readonly Vector2 TimeOffsetHight = new(0, -7);

    public string MonsterId = "";
    public bool IsElite;

    /// <summary>Whether the troop belongs to a camp, and wears the mark for it.</summary>
    public bool IsCF;

    public bool IsClearElite;
    public int Level;

    private readonly WOHeadPart _head;
    private readonly WOHeadPart _hp;
    private HeadNodes? _nodes;
    /// <summary>
    /// The sprite the badge wears now. It outlives OnReset, as the loaded badge does.
    /// </summary>
    private string? BgCur;

    public WOMonsterObj() => (_head, _hp) = (AddPart("WOMonster", CreateObj), AddPart("WOMonsterHp", CreateHpObj));

    public override Vector2 targetBoundsSize => new(20, 20);

    // Which parts are on their way.
    public bool MonsterLoading => _head.IsLoading;
    public bool MonsterHpLoading => _hp.IsLoading;

    // Where the parts are in the widget.
    public Vector2 UIPosTop { get => _hp.Position; private set => _hp.Position = value; }
    public Vector2 UIPosBottom { get => _head.Position; private set => _head.Position = value; }

    private bool IsAnyElite => IsElite || IsClearElite;

    public void OnRefresh(string monsterId)
    {
        MonsterId = monsterId;
        if (GameWorldMapDataManager.instance.GetMapElement(monsterId) is { } model)
        {
            // At most one of the three flags is set, since each tests the same type. Without a
            // config they keep their former values.
            if (ConfigUtil.GetMapMonsterModel(model.configId) is { } config)
                (IsElite, IsCF, IsClearElite, Level) = (config.type == 2, config.type == 3, config.type is 6 or 7, config.level);
            // OnReset leaves 0 and ShowHp raises that to 1, so both mean that no real maximum has
            // come yet. Figures already received through RefreshHp are kept.
            if (HpMax is 0 or 1) (HpMax, HpCur) = (model.totalHp, model.hp);
        }

        RefreshAll();
        // A part that is loaded or on its way ignores the request, so repeated refreshes load
        // nothing twice.
        _head.Request();
        _hp.Request();
        FreshMonsterTroopUI(WorldMapTopMove.CurGameMapLevel);
    }

    public void RefreshAll()
    {
        // Until the badge arrives there is nothing to fill; CreateObj calls this again.
        if (_nodes == null) return;

        _nodes.TxtLv.Text = Level.ToString();
        SetCFActive(IsCF);
        var badge = IsElite ? "zhandou26b" : IsClearElite ? "zhandou26c" : "zhandou26";
        if (badge == BgCur) return;

        UtilityLuaCallCS.ImageSetSprite(_nodes.ImgBg, BgCur = badge, "CombatSce_qorv");
        _nodes.ImgBg.SetNativeSize();
    }

    /// <summary>Elites always show their bar; the others when a camp's troop is chosen or fights, or when they fight the player.</summary>
    public void SetHpActive(int CurLevel)
    {
        if (!_hp.IsLoaded) return;

        // The order matters for cost: the enemy lookup runs only for a fighting troop without
        // elite rank or camp. At level 2 even an elite's bar is hidden.
        var isWanted = Resolve(CurLevel) == 1
            && (IsAnyElite || (IsChoice && IsCF) || (CheckHpGoVisible() && (IsCF || FightsThePlayer(MonsterId))));
        if (isWanted != _hp.IsShown) SetHpActive(isWanted);
        // Redraws a bar that was already shown too, so that a newly arrived or reused one gets the
        // present figures.
        if (isWanted) RefreshHp(false);
    }

    public void SetHpActive(bool Show)
    {
        Logger.Log("=========SetHpActive=======:{0}", Show);
        _hp.IsShown = Show;
    }

    public void RefreshHp(bool showFollow, long? hpCur = null, long? hpMax = null)
    {
        // New figures count only as a pair; otherwise the stored ones are redrawn.
        if (hpCur is { } current && hpMax is { } max) (HpCur, HpMax) = (current, max);
        ShowHp(HpCur, showFollow);
    }

    public void FreshMonsterTroopUI(int CurLevel, bool DisableAllUI = false)
    {
        SetHpActive(CurLevel);
        // Needs a real level, unlike SetHpActive: CurrentLevel is not resolved here and would hide
        // the badge.
        SetHeadActive(CurLevel == 1);
        if (CurLevel != 1) return;

        // This branch leaves the camp mark as RefreshAll set it.
        if (IsAnyElite) ShowEliteUIOnLowLv(true);
        else if (IsCF) ShowCFUIOnLowLv(true);
        else ShowNormalUIOnLowLv(true);
    }

    /// <summary>Shows or hides badge, mark and level together.</summary>
    public void ShowHeaerUI(bool Show)
    {
        ShowEliteUIOnLowLv(Show);
        SetCFActive(Show);
    }

    public void ShowEliteUIOnLowLv(bool Show)
    {
        _nodes?.ImgBg.SceneObject.SetActive(Show);
        _nodes?.TxtLv.SceneObject.SetActive(Show);
    }

    public void ShowCFUIOnLowLv(bool Show) => ShowHeaerUI(Show);

    public void ShowNormalUIOnLowLv(bool Show)
    {
        ShowEliteUIOnLowLv(Show);
        SetCFActive(false);
    }

    public void SetCFActive(bool active) => _nodes?.ImgCF.SceneObject.SetActive(active);

    public void SetHeadActive(bool Show) => _head.IsShown = Show;

    public bool CheckHpGoVisible() => IsFighting;

    public void SetChoiceState(bool isChoice)
    {
        if (isChoice == IsChoice) return;

        IsChoice = isChoice;
        SetHpActive(CurrentLevel);
    }

    public void SetTeamState(WorldWarTeamState state)
    {
        State = state;
        SetHpActive(CurrentLevel);
    }

    public override void SetUIPosition(Vector3 targetpos, Vector2 posCenter, Vector2 posTop, Vector2 posBtm)
    {
        TargetPos = targetpos;
        Transform.Rect.AnchoredPosition = posCenter;
        // The parts hang in the widget, which stands at posCenter, so screen heights are made
        // relative to it. With centre 100, top 130 and no view offset, the bar sits at 30 + 20 =
        // 50.
        var shift = MapLabels.View.currentUIOffset.Y - posCenter.Y;
        UIPosTop = new Vector2(0, posTop.Y + shift) + TopOffset;
        UIPosBottom = new Vector2(0, posBtm.Y + shift) + (IsAnyElite ? TimeOffsetHight : TimeOffset);
    }

    public override void UpdateScale() =>
        _head.SetScale(IsAnyElite || IsCF ? SceneElementTitleUIScale.HightMonsterBottomName : SceneElementTitleUIScale.MonsterBottomName);

    public override void OnReset()
    {
        base.OnReset();
        // The flags must be cleared before SetHpActive, or an elite's bar would stay up on the
        // spare widget.
        IsElite = IsCF = IsClearElite = false;
        (Level, TargetPos) = (0, Vector3.Zero);
        SetHpActive(CurrentLevel);
        ShowHeaerUI(false);
    }

    private void CreateObj(SceneObject part)
    {
        // The nodes must be set first, as the calls below skip the badge's contents while they are
        // null.
        _nodes = new HeadNodes(part);
        UpdateScale();
        RefreshAll();
        FreshMonsterTroopUI(WorldMapTopMove.CurGameMapLevel);
    }

    private void CreateHpObj(SceneObject part)
    {
        // The bar must be taken over before the refresh, because ShowHp does nothing without
        // HpGradual.
        TakeHpBar(part);
        FreshMonsterTroopUI(WorldMapTopMove.CurGameMapLevel);
    }

    private sealed class HeadNodes(SceneObject part)
    {
        public readonly Label TxtLv = part.Node<Label>("TxtLv");
        public readonly Image ImgCF = part.Node<Image>("ImgCF");
        public readonly Image ImgBg = part.Node<Image>("ImgBg");
    }
}
