/*
 * Hands call windows and mass messages to the script that Script() returns, or does nothing
 * without one.
 */
using Salient.WorldWar;

namespace Salient.Scripting;

public static partial class UtilityCSCallLua
{
    public static void CallWindow(CallWindowInfo info) => Script()?.Call(info);

    public static void ShowMassMessage(TeamModel? teamModel, int totalNum, string? massId) => Script()?.Call(teamModel, totalNum, massId);
}
