/*
 * Pairs scene objects with shared arrays and polls those arrays on each Update, so the scripts
 * give orders by writing numbers. AddArr hands out a slot number, which GetArr and RemoveArr take.
 * Apply reads a command slot, passes the vector behind it to UtilityLuaCallCS, then writes 0 over
 * the command to mark it as consumed. CleanUp restarts the numbering, so slot numbers from before
 * it must be dropped.
 */
using Salient.Core;
using Util;

namespace Salient.Scripting;

/// <summary>A scene object and the shared array through which the scripts move it.</summary>
public sealed record BattleGoBindArr(SceneObject? gameObject, LuaArrAccess? luaArrAccess);

/// <summary>Carries out, once a frame, the position and facing commands that the scripts have written into shared arrays.</summary>
public sealed class BattleLuaCSSharpArrMgr : MonoSingleton<BattleLuaCSSharpArrMgr>
{
    /// <summary>
    /// While this is false no array is read, and pending commands wait in their arrays until it is
    /// true again.
    /// </summary>
    public bool updateFixed = true;

    private const int INIT_SIZE = 500;

    // Each command is followed by the three slots of its vector.
    private const int PositionCommand = 1;
    /// <summary>
    /// Position takes slots 1 to 4 and facing 5 to 8, so a pinned array needs a capacity of at
    /// least 8 to carry both.
    /// </summary>
    private const int FacingCommand = 5;

    private const int Done = 0;
    private const int Move = 1;
    private const int FaceInWorld = 1;
    private const int FaceInParent = 2;

    private BattleGoBindArr?[] mArrs = new BattleGoBindArr?[INIT_SIZE];
    /// <summary>
    /// Next slot to hand out. Removed slots are not reused, which keeps the other numbers valid.
    /// </summary>
    private int mIndex;

    public int AddArr(SceneObject? gameObject, LuaArrAccess? luaArrAccess)
    {
        if (mIndex == mArrs.Length)
            Array.Resize(ref mArrs, mIndex * 2);
        mArrs[mIndex] = new BattleGoBindArr(gameObject, luaArrAccess);
        return mIndex++;
    }

    public BattleGoBindArr? GetArr(int slot) => slot >= 0 && slot < mIndex ? mArrs[slot] : null;

    public void RemoveArr(int slot)
    {
        if (slot >= 0 && slot < mIndex)
            mArrs[slot] = null;
    }

    public void CleanUp()
    {
        Array.Clear(mArrs, 0, mIndex);
        mIndex = 0;
    }

    protected override void Update()
    {
        for (var slot = 0; updateFixed && slot < mIndex; slot++)
        {
            if (mArrs[slot] is not { gameObject: { IsDestroyed: false } target } binding)
                continue;
            // Caught per slot, so one misused array is logged and the rest still run.
            try
            {
                Apply(target, binding.luaArrAccess ?? throw new LuaAdapterException("it has no accessor"));
            }
            catch (LuaAdapterException exception)
            {
                Logger.LogError("The shared array {0} of {1} failed: {2}", slot, target.Name, exception.Message);
            }
        }
    }

    private static void Apply(SceneObject target, LuaArrAccess array)
    {
        if (array.GetInt(PositionCommand) == Move)
        {
            var position = VectorAfter(array, PositionCommand);
            UtilityLuaCallCS.GoSetLocalPositionFloat(target, position.X, position.Y, position.Z);
            // Cleared only after the move, so a command whose vector can't be read stays set and
            // is tried again next frame.
            array.SetInt(PositionCommand, Done);
        }

        var command = array.GetInt(FacingCommand);
        if (command is not (FaceInWorld or FaceInParent))
            return;
        var facing = VectorAfter(array, FacingCommand);
        if (command == FaceInParent)
            UtilityLuaCallCS.TfSetLocalForwardFloat(target.Transform, target.Transform.Parent, facing.X, facing.Y, facing.Z);
        else
            UtilityLuaCallCS.TfSetForwardFloat(target.Transform, facing.X, facing.Y, facing.Z);
        array.SetInt(FacingCommand, Done);
    }

    private static Vector3 VectorAfter(LuaArrAccess array, int command) =>
        new((float)array.GetDouble(command + 1), (float)array.GetDouble(command + 2), (float)array.GetDouble(command + 3));
}
