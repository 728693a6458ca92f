/*
 * Shows a list of any length with few cell objects, which it reuses through a pool. Init has to
 * run first: it stores the script callbacks and, once, prepares the scroll area and the template.
 * ShowList then sizes the content and gives each position a CellInfo, and LayOut gives a cell to
 * those in view. Scrolling runs UpdateCheck, which releases cells that left the view and occupies
 * positions that entered it. A cell's name carries its index from 0, and Fill and OnClickCell read
 * it back, so name and CellInfo.idx must agree while the cell is in use.
 */
using Salient.Core;
using Salient.Engine.Tweening;
using Salient.Engine.UI;

namespace CircularScrollView;

/// <summary>The axis along which a list scrolls.</summary>
public enum e_Direction { Horizontal, Vertical }

/// <summary>Kept on templates for the scripts; the list does not act on it.</summary>
public enum e_AdjustMode { custom, stretch }

/// <summary>
/// A list of any length on a scroll area, with cell objects only for the positions in view. The scripts fill a cell whenever it is
/// given to a position. Positions count from 1, unless a member says otherwise.
/// </summary>
public partial class UICircularScrollView : UIComponent
{
    /// <summary>
    /// Keeps the name of a pooled cell from parsing as a number, so OnClickCell ignores it: "4"
    /// stands for position 5, "4_inpool" for none.
    /// </summary>
    private const string PooledSuffix = "_inpool";
    private static readonly Vector3 Parked = new(-9999, -9999, 0);

    public SceneObject? m_PointingFirstArrow;
    public SceneObject? m_PointingEndArrow;
    public e_AdjustMode m_adjectMode;
    public Padding stretchPadding = new();
    public bool m_stopOnShowList;
    public bool m_IsBottom2Top;
    public e_Direction m_Direction;
    public bool m_IsShowArrow = true;
    public bool m_IsArrowClickable;
    public bool m_removeAnim;
    public float m_removeAnimTime = 0.5f;
    public Ease m_removeEase = Ease.Linear;
    /// <summary>
    /// With 0 or less, ShowList and AddCellAtLast return without doing anything.
    /// </summary>
    public int m_Row = 1;
    public Padding padding = new();
    /// <summary>
    /// A value other than 0 overwrites both m_xSpacing and m_ySpacing in SetUp; 0 leaves them as
    /// set.
    /// </summary>
    public float m_Spacing;
    public float m_xSpacing;
    public float m_ySpacing;
    public float m_radius;
    public SceneObject? m_CellGameObject;
    public int scrollValue;

    protected ScrollArea? m_ScrollRect;
    /// <summary>
    /// Stays -1 until a list is first shown, then equals the length of m_CellInfos; change the two
    /// together.
    /// </summary>
    protected int m_MaxCount = -1;

    private readonly Stack<SceneObject> poolsObj = [];
    /// <summary>
    /// Cells that already have a click handler. Without this record a reused cell would gain
    /// another one and report a single click several times.
    /// </summary>
    private readonly HashSet<SceneObject> isAddedListener = [];
    private Action<SceneObject, int>? m_FuncCallBackFunc;
    private Action<SceneObject>? m_FuncCacheCallBack;
    private Action<SceneObject, int>? m_FuncOnClickCallBack;
    private Action? m_FuncCellCreatedCallBack;
    private Func<int, Vector2>? m_FuncGetCellCallBack;
    private RectTransform m_ContentRectTrans = null!;
    private CellInfo[] m_CellInfos = [];
    private bool m_isInited;

    protected bool IsVertical => m_Direction == e_Direction.Vertical;

    private bool CanLayOut => m_isInited && m_Row > 0;

    /// <summary>
    /// A later call swaps the callbacks but does not repeat SetUp.
    /// </summary>
    public virtual void Init(
        Action<SceneObject, int>? fill,
        Action<SceneObject>? pooled,
        Action<SceneObject, int>? clicked = null,
        Action? shown = null,
        Func<int, Vector2>? sizeOf = null)
    {
        (m_FuncCallBackFunc, m_FuncCacheCallBack, m_FuncOnClickCallBack) = (fill, pooled, clicked);
        (m_FuncCellCreatedCallBack, m_FuncGetCellCallBack) = (shown, sizeOf);
        m_outRangeFactor = 1;
        if (!m_isInited)
            SetUp();
    }

    public virtual void UpdateList()
    {
        for (var position = 1; position <= m_CellInfos.Length; position++)
            UpdateCell(position);
    }

    public void UpdateCell(int position)
    {
        // Skips a position outside the list or without a cell; an unseen position is filled anyway
        // once it gets a cell.
        if (GetGameObject(position - 1) is { } cell && !IsOutRange(GetCellRealPos(position - 1)))
            Fill(cell);
    }

    public virtual void ShowList(string text)
    {
    }

    /// <summary>
    /// A position that stays in view keeps its cell but is filled again, so changed data shows. A
    /// count of 0 empties the list; a negative one changes nothing.
    /// </summary>
    public virtual void ShowList(int count, bool revertToZero)
    {
        if (!CanLayOut || count < 0)
            return;

        // Read before AdjustContentSize, which may move the content, and put back before LayOut
        // decides which positions are in view.
        var scrolledTo = m_ContentRectTrans.AnchoredPosition;
        blocks = [];
        KillTween();
        if (m_stopOnShowList)
            m_ScrollRect!.StopMovement();
        AdjustContentSize(count);
        if (!revertToZero)
        {
            m_ContentRectTrans.AnchoredPosition = scrolledTo;
            Logger.Log("Circ {0}", scrolledTo);
        }

        // Must come before the resize, which drops the entries: going from 10 positions to 7
        // releases indexes 7 to 9, whose cells would otherwise stay on screen and be lost to the
        // pool.
        for (var i = count; i < m_CellInfos.Length; i++)
            Release(ref m_CellInfos[i]);
        Array.Resize(ref m_CellInfos, count);
        m_MaxCount = count;
        RestartRunningLayout();
        Logger.Log("svContent ShowList {0} {1}", m_ContentRectTrans.Name, m_ContentRectTrans.AnchoredPosition);
        for (var i = 0; i < m_CellInfos.Length; i++)
        {
            LayOut(i);
            RefreshCellPos(i);
        }

        if (revertToZero)
            UpdateArrows();
        m_FuncCellCreatedCallBack?.Invoke();
        if (m_FuncGetCellCallBack is not null)
            AdjustContentSize2();
    }

    /// <summary>Appends positions to a list of cells of one size, and scrolls back to its start.</summary>
    public void AddCellAtLast(int count)
    {
        if (!CanLayOut || count <= 0)
            return;

        // Adding 3 positions to 5 lays out indexes 5, 6 and 7 and makes m_MaxCount 8.
        var first = m_CellInfos.Length;
        RestartRunningLayout();
        AdjustContentSize(first + count);
        m_MaxCount = first + count;
        Array.Resize(ref m_CellInfos, m_MaxCount);
        for (var k = 0; k < count; k++)
        {
            // LayOut stands first in the condition so that it runs whether or not logging is on.
            if (!LayOut(first + k) && Logger.IsOpenLog)
                Logger.Log("AddCellAtLast: IsOutRange" + (first + k));
            RefreshCellPos(k);
        }
    }

    /// <summary>Removes ascending positions, counted from 0, and closes up the rest.</summary>
    public void DoRemoveAnim(int[] cells, Action? onFinished)
    {
        // Strict order lets the first and last entry vouch for the range of all others, and
        // CloseUp depends on it. For a rejected array such as 3, 3 nothing changes and onFinished
        // is not called.
        if (cells.Length == 0 || cells[0] < 0 || cells[^1] >= m_CellInfos.Length || cells.Zip(cells.Skip(1)).Any(p => p.First >= p.Second))
            return;

        // From here on the list already has its new length and numbering; the animation only moves
        // cells to places that are settled.
        var moves = CloseUp(cells);
        if (!m_removeAnim || moves.Count == 0)
        {
            foreach (var (cell, target) in moves)
                cell.LocalPosition = target;
            onFinished?.Invoke();
            return;
        }

        // The joined moves run side by side, and onFinished waits for the whole sequence.
        var sequence = new Sequence();
        foreach (var (cell, target) in moves)
            sequence.Join(Tween.LocalMove(cell, target, m_removeAnimTime).SetEase(m_removeEase));
        sequence.OnComplete(onFinished);
    }

    /// <summary>The cell of a position counted from 0, when it has one.</summary>
    public SceneObject? GetGameObject(int index) => index >= 0 && index < m_CellInfos.Length ? m_CellInfos[index].obj : null;

    /// <summary>
    /// Cells can still be placed and pooled afterwards, as each use of these callbacks allows for
    /// null.
    /// </summary>
    public virtual void DisposeAll() => (m_FuncCallBackFunc, m_FuncCacheCallBack, m_FuncOnClickCallBack) = (null, null, null);

    public virtual void OnClickCell(SceneObject cell)
    {
        Logger.Log("SV Click Cell:{0}", cell);
        if (int.TryParse(cell.Name, out var index))
            m_FuncOnClickCallBack?.Invoke(cell, index + 1);
    }

    /// <summary>
    /// With a radius, cells that stay in view are also placed anew on every scroll; without one
    /// they keep the place Occupy gave them.
    /// </summary>
    protected virtual void ScrollRectListener(Vector2 value) => UpdateCheck(forcePos: m_radius != 0);

    protected virtual SceneObject GetPoolsObj()
    {
        // Makes a new cell when the pool is empty or the popped entry equals null. SetUp switched
        // the template off, so the copy is switched on here.
        if (!poolsObj.TryPop(out var cell) || cell == null)
        {
            cell = Template.Instantiate(m_CellGameObject!, m_ContentRectTrans.Transform);
            cell.Transform.SetAsFirstSibling();
            cell.Transform.LocalScale = Vector3.One;
            cell.SetActive(true);
        }

        cell.Transform.LocalPosition = Vector3.Zero;
        // Checked on each take from the pool, so a cell made before there was a click callback
        // still becomes clickable later.
        if (m_FuncOnClickCallBack is not null && isAddedListener.Add(cell))
            MakeClickable(cell);
        return cell;
    }

    /// <summary>
    /// Accepts null so that Release can be called for a position without a cell. The cell is hidden
    /// by moving it far away, not by switching it off.
    /// </summary>
    protected virtual void SetPoolsObj(SceneObject? cell)
    {
        if (cell == null)
            return;

        if (Logger.IsOpenLog)
            Logger.Log("SetPoolsObj====>{0}", cell);
        poolsObj.Push(cell);
        cell.Transform.LocalPosition = Parked;
        cell.Name += PooledSuffix;
        m_FuncCacheCallBack?.Invoke(cell);
    }

    protected override void Destroyed()
    {
        KillTween();
        DisposeAll();
    }

    private void SetUp()
    {
        if (m_Spacing != 0)
            m_xSpacing = m_ySpacing = m_Spacing;

        m_ScrollRect = GetComponent<ScrollArea>();
        m_ContentRectTrans = m_ScrollRect?.Content
            ?? throw new InvalidOperationException($"The list {Name} has no scroll area with content.");
        // Without an assigned template the first child of the content serves as one.
        if (m_CellGameObject == null)
            m_CellGameObject = m_ContentRectTrans.Transform.GetChild(0).SceneObject;

        var template = m_CellGameObject.Rect;
        Anchor(template);
        template.AnchoredPosition = Vector2.Zero;
        (m_CellObjectWidth, m_CellObjectHeight) = (template.Width, template.Height);
        m_CellGameObject.SetActive(false);

        UpdateSize();
        (m_ContentWidth, m_ContentHeight) = (m_ContentRectTrans.Width, m_ContentRectTrans.Height);
        Anchor(m_ContentRectTrans);
        // Drops listeners that others added to this scroll area earlier, too.
        m_ScrollRect.ValueChanged.RemoveAllListeners();
        m_ScrollRect.ValueChanged.AddListener(ScrollRectListener);
        SetUpArrows();
        // Set last, so that after an exception above the next Init tries the setup again.
        m_isInited = true;
    }

    /// <summary>Gives a position its place and, when that is in view, a filled cell.</summary>
    private bool LayOut(int index)
    {
        ref var info = ref m_CellInfos[index];
        (info.idx, info.pos) = (index, BasePosition(index));
        if (IsOutRange(info.pos))
        {
            Release(ref info);
            return false;
        }

        UIUtils.SetActive(Occupy(ref info, GetCellRealPos(index)), true);
        return true;
    }

    /// <summary>Frees all cells that left the view first, so that the positions entering it can take them.</summary>
    private void UpdateCheck(bool forcePos)
    {
        // Both ends of the range count as in view.
        var (start, end) = VisibleRange();
        for (var i = 0; i < m_CellInfos.Length; i++)
        {
            if (m_CellInfos[i].obj is not null && !IsInView(i))
                Release(ref m_CellInfos[i]);
        }

        for (var i = 0; i < m_CellInfos.Length; i++)
        {
            if (!IsInView(i))
                continue;

            // Only a position that just got a cell is filled here; one that kept its cell is at
            // most moved.
            if (m_CellInfos[i].obj is not { } cell)
                Occupy(ref m_CellInfos[i], GetCellRealPos(i));
            else if (forcePos)
                cell.Transform.LocalPosition = GetCellRealPos(i);
        }

        bool IsInView(int index) => RealCoordinate(index) is var along && along >= start && along <= end;
    }

    /// <summary>
    /// Builds the shortened list from the end and returns the moves for cells in view. Removing
    /// indexes 1 and 3 from 6 positions turns 5 and 4 into 3 and 2, then 2 into 1, while 0 is
    /// copied unchanged.
    /// </summary>
    private List<(Transform Cell, Vector3 Target)> CloseUp(int[] removed)
    {
        var moves = new List<(Transform, Vector3)>();
        var remaining = new CellInfo[m_CellInfos.Length - removed.Length];
        Array.Copy(m_CellInfos, remaining, removed[0]);
        // The number of removed indexes not yet passed, which is how far the entry at j moves
        // down. It reaches 0 at removed[0], where the loop ends, so removed[below - 1] stays in
        // range.
        var below = removed.Length;
        for (var j = m_CellInfos.Length - 1; j >= removed[0]; j--)
        {
            var info = m_CellInfos[j];
            if (j == removed[below - 1])
            {
                below--;
                Release(ref info);
                continue;
            }

            // The new idx has to be set before Occupy, so that the cell is named and filled for
            // its new position while it still stands at its old place.
            var (from, target) = (info.pos, GetCellRealPos(j - below));
            (info.idx, info.pos) = (j - below, m_CellInfos[j - below].pos);
            if (IsOutRange(target))
                Release(ref info);
            else
                moves.Add((Occupy(ref info, from).Transform, target));
            remaining[info.idx] = info;
        }

        (m_CellInfos, m_MaxCount) = (remaining, remaining.Length);
        return moves;
    }

    private SceneObject Occupy(ref CellInfo info, Vector3 place)
    {
        // Keeps a cell the position already has. The name must be set before Fill, which takes the
        // position from it.
        var cell = info.obj = info.obj != null ? info.obj : GetPoolsObj();
        cell.Transform.LocalPosition = place;
        cell.Name = info.idx.ToString();
        Fill(cell);
        return cell;
    }

    private void Release(ref CellInfo info)
    {
        var cell = info.obj;
        // Cleared so that the position does not hold on to a cell that another one may take from
        // the pool.
        info.obj = null;
        SetPoolsObj(cell);
    }

    /// <summary>
    /// Needs a bare number as the name and throws on anything else; "0" gives position 1.
    /// </summary>
    private void Fill(SceneObject cell) => m_FuncCallBackFunc?.Invoke(cell, int.Parse(cell.Name) + 1);

    private void MakeClickable(SceneObject cell)
    {
        // A button needs a graphic to be hit, so a cell without one gets a fully transparent
        // image.
        if (cell.GetComponent<Graphic>() == null)
            cell.AddComponent<Image>().Color = new Color(1, 1, 1, 0);

        var button = cell.GetOrAddComponent<Button>();
        button.Transition = Transition.None;
        button.Clicked.AddListener(() => OnClickCell(cell));
    }

    /// <summary>One list position: its number from 0, its place before gaps and arc, and its cell while it is in view.</summary>
    private struct CellInfo
    {
        public int idx;
        public Vector3 pos;
        public SceneObject? obj;
    }
}
