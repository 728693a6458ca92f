/*
 * Sends network events and map editor actions to the scripts. The methods that return bool go
 * through Notify, which drops the script's answer and gives false, so their result says nothing
 * about success.
 */
using Salient.Lua;

namespace Salient.Scripting;

// Network hooks and the map editor.
public static partial class UtilityCSCallLua
{
    /// <summary>
    /// Script() has to be evaluated here: inside Notify it would pick up the name "Notify" and find
    /// the wrong function.
    /// </summary>
    public static bool OnNetReceiveNetData(LuaTable? dataLuaTable) => Notify(Script(), dataLuaTable);

    public static bool OnNetConnectStateChanged(int state) => Notify(Script(), state);

    public static bool MapEditCreateArmy(LuaTable? dataLuaTable) => Notify(Script(), dataLuaTable);

    public static bool MapEditDeleteArmy(int id) => Notify(Script(), id);

    public static bool MapEditSetMapProperty(int width, int height) => Notify(Script(), width, height);

    public static bool MapEditSetCameraOffset(int offsetX1, int offsetX2, int offsetY1, int offsetY2) =>
        Notify(Script(), offsetX1, offsetX2, offsetY1, offsetY2);

    public static void MapEditAddPrepareCell(LuaTable? dataLuaTable) => Script()?.Call(dataLuaTable);

    /// <summary>
    /// The text must match the key in the script table letter for letter; with any other spelling
    /// the call silently does nothing.
    /// </summary>
    public static void MapEditDeletePrepareCell(int id) => Script("MapEditDeletePrepateCell")?.Call(id);

    public static bool MapEditTestRotate(int uid, int angle) => Notify(Script("TestRotate"), uid, angle);

    public static void MapEditSetCameraPosition(float x, float y, float z) => Script()?.Call(x, y, z);

    public static void MapEditSetCameraRotation(float x, float y, float z) => Script()?.Call(x, y, z);

    public static void MapEditSetCameraFOV(float fov) => Script()?.Call(fov);

    public static void MapEditTestCameraRotation(
        float posX, float posY, float posZ, float rotationX, float rotationY, float rotationZ, float fov, float time) =>
        Script()?.Call(posX, posY, posZ, rotationX, rotationY, rotationZ, fov, time);

    public static void TestData1(int skillId) => Script()?.Call(skillId);

    /// <summary>
    /// Looks for a global script function, whereas TestData1 uses the one in the UtilityCSCallLua
    /// table.
    /// </summary>
    public static void TestData2(int skillId) => (LuaManager.Current?.Find("TestData2") as LuaFunction)?.Call(skillId);
}
