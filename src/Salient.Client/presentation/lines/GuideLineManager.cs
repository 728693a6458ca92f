namespace Salient.Presentation;

/// <summary>Draws the lines that lead from dragged troops to the pointer.</summary>
public sealed class GuideLineManager : LineDrawer
{
    /// <summary>The width of new strips, march lines included. The map keeps it in step with the camera's height.</summary>
    public static float LineScaleFactor = 1;

    private static GuideLineManager? instance;

    static GuideLineManager() => GameLoop.Resetting += () => (instance, LineScaleFactor) = (null, 1);

    private GuideLineManager() : base("GuideLine", new Vector3(32000, 1000, 32000))
    {
    }

    public static GuideLineManager Instance => instance ??= new GuideLineManager();

    /// <returns>The handle to give to <see cref="LineDrawer.BackLine"/>.</returns>
    public int DrawLine(Vector3 start, Vector3 end, Color color, float speed) => Lay(getFromPool(), start, end, color, speed);
}
