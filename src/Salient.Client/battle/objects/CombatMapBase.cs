/*
 * Gives everything on the battle map one shape: a data record, a root object in the scene,
 * attributes, and components for moving, turning and targeting. Create picks the kind, and
 * InitBase then builds the root, adds the components and places the object. Orders such as NavTo,
 * SetTarget and SetPause are handed to the components, while worldPt and quaternion hold the
 * position and rotation and push them to the root's transform. Kinds carry different components,
 * so much of the code tolerates a missing one. Destroy releases the components but not the root.
 */
using Quorl.Anim;
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.Navigation;
using Salient.Presentation;
using Salient.Scripting;
using Salient.Widgets;
using Util;

namespace Salient.Battle;

/// <summary>What a battle object is busy with.</summary>
public enum ECombatObjState
{
    idle,
    move,
    attack,
}

/// <summary>The stages of an attack.</summary>
public enum ECombatAtkState
{
    none,
    attackPre,
    attack,
    attackEnd,
}

/// <summary>
/// Anything that stands on a battle map: a team, a soldier, a turret or a mine. Through it the AI, the clock and the bullets
/// drive an object without knowing its kind.
/// </summary>
public abstract class CombatMapBase : ICombatYTarget
{
    protected const string UnitLayer = "SceneUnit";

    private const string RootTemplate = "Effects/Roat/MapObj.prefab";

    /// <summary>The instance id of the root object.</summary>
    public int goId;

    /// <summary>The radius by which the plate places itself.</summary>
    public float TeamRealRaius = 21;
    /// <summary>
    /// Null until CreateRoot has run, as are rootGO and rootTF; UnitId and IsOwn can't be read
    /// before that.
    /// </summary>
    public CombatMapVO mapVO = null!;
    public SceneObject rootGO = null!;
    public Transform rootTF = null!;
    public Transform? worldTF;
    public Transform? modelTF;
    public Transform? effectTF;
    public Transform? camFollowTF;
    /// <summary>
    /// Stands in until TakeAttributes replaces it. Its default of 1000 hit points keeps IsDie false
    /// on an object not yet set up.
    /// </summary>
    public CombatAttr attrCom = new();

    // Teams carry all four of these, soldiers all but the AI, and turrets only the target.
    public CombatMove moveCom = null!;
    public CombatYRot yRotCom = null!;
    public CombatTarget targetCom = null!;
    public AIFMSCtr aiFMSCtr = null!;

    public CombatLine? lineCom;
    public CombatBloodBar? bloodBar;
    public CombatSkillArtEvents? skillArtEvts;
    public NavObstacle? obstacle;
    public NavAgent? navAgent;
    public SubAnimCtrBase? animCtr;
    public Animator? animator;
    public ModelConfig? deathModelCfg;
    public MeshTrailDrawer? m_meshTrail;
    public MeshTrailOpera? m_meshTrailOpera;
    public AnimStateType meshTrailState;
    public ShootManager? shootText;

    public bool IsSelected;
    public bool IsDraging;
    /// <summary>
    /// Summed by UpdateTakedHurt and kept apart from attrCom.takedDamage; neither lowers the hit
    /// points.
    /// </summary>
    public float takedHurt;
    public CombatMapBase? target;
    /// <summary>
    /// Replaced by every NavTo and PathTo of this class, so a move ordered without a callback drops
    /// the one from the move before.
    /// </summary>
    public Action? onReachNavEnd;

    /// <summary>Whether destruction shows the death.</summary>
    public bool needDieAnim = true;
    public bool combatLineEnable = true;
    public bool bInited;
    public bool isPause;

    public CombatFollowPt? followPt { get; protected set; }

    public ECombatObjState State { get; private set; }

    public ECombatAtkState attackState { get; private set; }

    /// <summary>True from the moment the battle begins to let go of this.</summary>
    public bool IsRemoved { get; internal set; }

    public Vector3 worldPt
    {
        get;
        set
        {
            // Compares with the last accepted point, not the last one offered, so a slow drift is
            // taken over once its steps add up to more than the tolerance.
            if (value.IsNear(field))
                return;

            field = value;
            // Gets the new point together with the current rotation, before the root itself is
            // moved.
            followPt?.UpdateCombatObjPt(value, quaternion);
            if (rootTF != null)
                rootTF.Position = value;
        }
    }

    /// <summary>
    /// Starts as the identity because a default quaternion is all zeros, which is no rotation.
    /// </summary>
    public Quaternion quaternion
    {
        get;
        set
        {
            if (value.IsNear(field))
                return;

            // followPt isn't told of a turn here; it gets the rotation with the next accepted
            // worldPt.
            field = value;
            if (rootTF != null)
                rootTF.Rotation = value;
        }
    } = Quaternion.Identity;

    public Vector3 pos3D => worldPt;

    public string UnitId => mapVO.unitID;

    public bool IsOwn => mapVO.tkind == TeamKind.Self;

    /// <summary>
    /// False for an object without a moveCom, since the pattern doesn't match null.
    /// </summary>
    public bool IsMoving => moveCom is { isRunning: true };

    public bool IsDie => attrCom.hp <= 0;

    /// <summary>
    /// Weighs the summed damage against the full hit points, not the current ones: with mHp 1000
    /// and takedHurt 1000 this is true even while hp is still 1000 and IsDie is false.
    /// </summary>
    public bool IsDieByTakedDamages => attrCom.mHp - takedHurt <= 0;

    public virtual bool IsInited => bInited;

    /// <summary>
    /// The object comes back without a record or a root, so it has to be initialised before use. A
    /// type without a class of its own throws.
    /// </summary>
    public static CombatMapBase Create(MapObjType type) => type switch
    {
        MapObjType.Team => new CombatMapTeam(),
        MapObjType.Soldier => new CombatMapSoldier(),
        MapObjType.DiLei => new CombatMapDiLei(),
        MapObjType.Turret => new CombatMapTurret(),
        _ => throw new ArgumentException("why vo.type is:" + type),
    };

    public Vector3 GetWdPt() => worldPt;

    public float DistanceTo(CombatMapBase other) => Vector3.Distance(worldPt, other.worldPt);

    public virtual void InitBase(CombatMapVO vo)
    {
        // Comes first because the components below are added to the root it makes.
        CreateRoot(vo, $"tt_{vo.type}_{vo.unitID}");
        CombatUtil.SetGOLayer(rootGO, Layers.IndexOf(UnitLayer));

        moveCom = rootGO.AddComponent<CombatMove>();
        (moveCom.mapObj, moveCom.onStart, moveCom.onNext) = (this, OnMoveStart, OnMoveNext);
        (moveCom.onMoveUpdate, moveCom.onEnd) = (OnMoveUpdate, OnMoveEnd);
        shootText = rootGO.AddComponent<ShootManager>();
        // Has to precede the turning component, which takes its speeds from attrCom; before this
        // they are the default 10 and 10, not the unit's own.
        TakeAttributes();

        yRotCom = rootGO.AddComponent<CombatYRot>();
        yRotCom.SetMapObj(this);
        (yRotCom.rotateSpeed, yRotCom.cannonRotSpd) = (attrCom.rotateSpeed, attrCom.cannonRotSpd);
        AddTargetComponent();

        // Drops the height: (12, 5, 30) becomes (12, 0, 30). The base SetPos writes that point to
        // mapVO.pos even when worldPt ignores it as too near the old one.
        SetPos(vo.pos);
        SetQuaternionImdit(vo.bornQuat);
    }

    /// <summary>Stands the object on the ground.</summary>
    public virtual void SetPos(Vector3 point) => mapVO.pos = worldPt = point.WithY(0);

    public virtual void SetAngleImdit(float angle) => SetQuaternionImdit(Quaternion.Euler(0, angle, 0));

    /// <summary>
    /// Writes the rotation back to the record as well, so bornQuat follows later turns made through
    /// here and is no longer the one at birth.
    /// </summary>
    public void SetQuaternionImdit(Quaternion quat) => mapVO.bornQuat = quaternion = quat;

    public virtual void NavTo(Vector3 vec, Action? onReachNavEnd = null, bool showPath = false)
    {
        moveCom.NavTo(vec);
        this.onReachNavEnd = onReachNavEnd;
    }

    public virtual void PathTo(Vector3[] ptArray, Action? onReachNavEnd = null, bool showPath = false)
    {
        moveCom.PathTo(ptArray);
        this.onReachNavEnd = onReachNavEnd;
    }

    /// <summary>
    /// Tolerates a missing moveCom, so callers can stop any kind of object without asking what it
    /// is.
    /// </summary>
    public virtual void MoveStop() => moveCom?.Stop();

    public virtual void SetTempTarget(CombatMapBase? obj) => targetCom.TempTarget = obj;

    /// <summary>Sets whom to attack. Null also stops the move.</summary>
    public virtual void SetTarget(CombatMapBase? obj)
    {
        target = obj;
        targetCom.SetTargetTeam(obj);
        // Tells the other side who is firing at it. A target that has no targetCom isn't told.
        obj?.targetCom?.SetFirer(this);
    }

    public virtual void SetMoveToP(CombatRoundP? p) => targetCom.SetMoveToP(p);

    public void SetBodyRotTarget(ICombatYTarget? iTarget) => yRotCom?.SetBodyRotTarget(iTarget);

    public void SetTurretRotTarget(ICombatYTarget? iTarget) => yRotCom?.SetTurretRotTarget(iTarget);

    public void SetRealAtkMapObj(CombatMapBase? mapObj) => targetCom?.SetRealAtkTarget(mapObj);

    public void EnableCombatLine(bool vIn)
    {
        // Kept even when there is no lineCom yet, so the choice isn't lost.
        combatLineEnable = vIn;
        lineCom?.SetShowLine(vIn);
    }

    /// <summary>Gives the object its plate and its move countdown, now or once the scripts' touch view is there.</summary>
    public void ShowPlate()
    {
        bloodBar?.AddBar();
        bloodBar?.AddRoadDTimeGO();
    }

    public virtual void StartFire() { }

    public virtual void StopFire() { }

    public virtual void OnHit(params object?[] param) { }

    public abstract Vector3 GetRandomAtkPos();

    public abstract CombatMapBase? FindNearlyMemberByPt(Vector3 position);

    public virtual void SetCombatMapState(ECombatObjState state)
    {
        // Checked here to spare the argument array and the boxed state when logging is off.
        if (Logger.IsOpenLog)
            Logger.Log("SetCombatMapState {0}={1}", UnitId, state);
        State = state;
    }

    /// <summary>The parts of this object that can be shot at.</summary>
    public virtual List<CombatMapBase> GetRandBeAtkList() => [this];

    /// <summary>
    /// A kind has to override this before it can be given a list of targets; the base refuses.
    /// </summary>
    public virtual void SetAtkTargetList(List<CombatMapBase> list) => throw new NotSupportedException("基类实现");

    /// <summary>Halts or resumes moving, thinking and turning.</summary>
    public virtual void SetPause(bool isPause)
    {
        this.isPause = isPause;
        // Just the components are switched off. The target, State and attackState stay as they
        // are, so the object can carry on with them when resumed.
        moveCom?.Enabled = !isPause;
        aiFMSCtr?.Enabled = !isPause;
        yRotCom?.Enabled = !isPause;
    }

    public virtual void UpdateAtkState(ECombatAtkState atkState) => attackState = atkState;

    public virtual void UpdateTakedHurt(int val) => takedHurt += val;

    /// <summary>Releases the components. The root object is left to each kind.</summary>
    public virtual void Destroy()
    {
        // Each call is conditional because kinds carry different components. The references aren't
        // cleared, so a second Destroy would reach the same components again.
        moveCom?.Destroy();
        yRotCom?.Destroy();
        targetCom?.Destroy();
        lineCom?.Destroy();
        aiFMSCtr?.Destroy();
        bloodBar?.Destroy();
        skillArtEvts?.Destroy();
        animCtr?.Destroy();
        // Puts the mesh trail into its death state, since no later animation change will come from
        // the destroyed controller.
        UpdateMeshTrailState(AnimStateType.Die);
        followPt?.Dispose();
        (target, IsSelected) = (null, false);
    }

    public override string ToString() => $"{GetType().Name} {mapVO?.unitID}";

    protected void CreateRoot(CombatMapVO vo, string name)
    {
        // Checked before anything is assigned, so a missing template leaves the object as it was.
        var template = CombatResUtil.Instance.GetGameObject(RootTemplate)
            ?? throw new InvalidDataException($"{RootTemplate} is no template.");
        (mapVO, rootGO) = (vo, Template.Instantiate(template, CombatModel.MapObjsGO?.Transform));
        (rootGO.Name, goId, rootTF) = (name, rootGO.InstanceId, rootGO.Transform);
        // Worth keeping before the first placement: worldPt starts at zero and quaternion at the
        // identity, and their setters skip values near those, so the root has to stand there
        // already.
        UtilityLuaCallCS.ResetGoTransform(rootGO);
        (worldTF, modelTF, effectTF) = (rootTF.Find("World"), rootTF.Find("World/Model"), rootTF.Find("World/Effct"));
    }

    protected void TakeAttributes()
    {
        // A shallow copy gives this object hit points of its own, so damage doesn't reach the
        // record's attributes, while the buff lists stay shared. The copy's mapObj is then pointed
        // here, because CombatAttr uses it to announce changes and to remove the dead.
        CombatAttr.CopyData(mapVO.combatAttr, out attrCom);
        (attrCom.mapObj, attrCom.randomTime) = (this, mapVO.random_time);
    }

    protected void AddTargetComponent()
    {
        targetCom = rootGO.AddComponent<CombatTarget>();
        targetCom.mapObj = this;
    }

    protected void AddArtEvents()
    {
        skillArtEvts = rootGO.AddComponent<CombatSkillArtEvents>();
        // Set before SetSkillEvents, which takes no argument and so isn't told the object by the
        // call.
        skillArtEvts.mapObj = this;
        skillArtEvts.SetSkillEvents();
    }

    /// <summary>
    /// Adds just the component; the bar itself appears when ShowPlate is called.
    /// </summary>
    protected void AddPlate()
    {
        bloodBar = rootGO.AddComponent<CombatBloodBar>();
        bloodBar.mapObj = this;
    }

    protected void UpdateMeshTrailState(AnimStateType animStateType)
    {
        // Recorded even while there is no trail to pass it to.
        meshTrailState = animStateType;
        m_meshTrailOpera?.EnterState(animStateType);
    }

    protected virtual void OnMoveStart() { }

    protected virtual void OnMoveNext(Vector3 vec) { }

    protected virtual void OnMoveUpdate() { }

    /// <summary>
    /// An override has to call this base method, or the callback given to NavTo or PathTo is never
    /// invoked.
    /// </summary>
    protected virtual void OnMoveEnd() => onReachNavEnd?.Invoke();

    protected virtual void OnDie() { }
}
