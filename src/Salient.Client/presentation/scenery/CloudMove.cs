/*
 * Moves three pairs of transforms, each with its own speed and limits, by passing them through
 * Drift once per frame.
 */
namespace Salient.Presentation;

/// <summary>Drifts two layers of clouds and their shadows along x. What passes the end starts over.</summary>
public sealed class CloudMove : Component
{
    private static readonly Vector3 West = new(-30000, 0, 0);
    private static readonly Vector3 East = new(36000, 0, 0);

    public Transform? cloud1;
    public Transform? cloud2;
    public Vector3 startPos = West;
    public Vector3 endPos = East;
    public float speed;

    public Transform? cloudMiddle1;
    public Transform? cloudMiddle2;
    public Vector3 cloudMiddleStartPos = West;
    public Vector3 cloudMiddleEndPos = East;
    public float cloudMiddleSpeed;

    public Transform? shadow1;
    public Transform? shadow2;
    public Vector3 shadowStartPos = West;
    public Vector3 shadowEndPos = East;
    public float shadowSpeed;

    protected override void Update()
    {
        Drift(speed, startPos, endPos, cloud1, cloud2);
        Drift(cloudMiddleSpeed, cloudMiddleStartPos, cloudMiddleEndPos, cloudMiddle1, cloudMiddle2);
        Drift(shadowSpeed, shadowStartPos, shadowEndPos, shadow1, shadow2);
    }

    /// <summary>
    /// Only movement towards positive x wraps, because only the upper end is tested. Empty slots
    /// are skipped.
    /// </summary>
    private static void Drift(float speed, Vector3 start, Vector3 end, params ReadOnlySpan<Transform?> layer)
    {
        foreach (var cloud in layer)
        {
            if (cloud == null) continue;

            var next = cloud.LocalPosition + Vector3.Right * speed * Clock.DeltaTime;
            // The whole start position is taken, y and z included, and the overshoot is dropped:
            // at the default limits, x = 36010 becomes -30000, not -29990.
            cloud.LocalPosition = next.X > end.X ? start : next;
        }
    }
}
