using Salient.Engine.UI;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>What the widgets of troops and NPC troops share: a place, hit points, a state, and parts that arrive later.</summary>
public abstract class WOHeadObj : Component
{
    /// <summary>Stands for the present map level.</summary>
    protected const int CurrentLevel = -1;

    internal static readonly Vector2 TopOffset = new(0, 20);

    public Vector3 TargetPos;
    public long HpMax;
    public long HpCur;
    public WorldWarTeamState State;
    public bool IsChoice;

    private readonly List<WOHeadPart> _parts = [];

    /// <summary>The size of the formation on the ground, which the parts keep clear of.</summary>
    public abstract Vector2 targetBoundsSize { get; }

    public bool IsFighting => State is WorldWarTeamState.ATK_TROOP or WorldWarTeamState.ATK_BUILDING;

    /// <summary>Whether this is drawn over every other widget, as the player's own troops are.</summary>
    internal virtual bool IsDrawnOverAll => false;

    protected HpBarGradual? HpGradual { get; private set; }

    /// <summary>Places the widget, given where the formation's centre, far edge and near edge are on the screen.</summary>
    public abstract void SetUIPosition(Vector3 targetpos, Vector2 posCenter, Vector2 posTop, Vector2 posBtm);

    public abstract void UpdateScale();

    /// <summary>Forgets the troop, so that the widget can serve another. Its parts stay.</summary>
    public virtual void OnReset()
    {
        HpGradual?.OnReset();
        (HpMax, HpCur, State, IsChoice) = (0, 0, WorldWarTeamState.IDLE, false);
    }

    internal void WithdrawLoads()
    {
        foreach (var part in _parts) part.Withdraw();
    }

    private protected WOHeadPart AddPart(string template, Action<SceneObject> onArrival)
    {
        _parts.Add(new WOHeadPart(template, this, onArrival));
        return _parts[^1];
    }

    protected static int Resolve(int level) => level == CurrentLevel ? WorldMapTopMove.CurGameMapLevel : level;

    protected static bool FightsThePlayer(string id) =>
        WorldWarDataManager.instance.CurrentResultBoutModel.GetEnemyBaseModel(id, PlayerManager.instance.MyPlayerID) != null;

    protected void TakeHpBar(SceneObject part)
    {
        HpGradual = SceneObject.GetOrAddComponent<HpBarGradual>();
        HpGradual.OnInit(part.Node<Image>("Hp/ImgHpBar"), part.Node<Image>("Hp/ImgHpFollow"));
    }

    protected void ShowHp(long shown, bool showFollow)
    {
        if (HpGradual == null) return;

        HpMax = Math.Max(HpMax, 1);
        HpGradual.SetHpPercent((float)shown / HpMax, showFollow);
    }
}
