/*
 * Recomputes the tank's place, turret, barrel and glow each frame from its angle, the clock and
 * one recoil value. Turret, Barrel, Flash and Glow must be assigned before the first frame, and
 * Radius must not be zero.
 */
using Salient.Engine.Input;
using Salient.Engine.Rendering;

namespace Salient.App.Scenes;

/// <summary>Drives in a circle, sweeps its turret, and fires while Space is held.</summary>
internal sealed class ParadeTank : Component
{
    private const float Speed = 7;
    private const float ReloadSeconds = 0.6f;

    public Vector3 Centre;
    public float Radius;
    public float Angle;
    public Transform Turret = null!;
    public Transform Barrel = null!;
    public ParticleSystem Flash = null!;
    public Light Glow = null!;

    private Vector3 barrelRest;
    private float recoil;

    protected override void FirstFrame() => barrelRest = Barrel.LocalPosition;

    protected override void Update()
    {
        // Speed over radius is radians per second: 7 / 17 is 0.41, or about 23.6 degrees.
        Angle += Speed / Radius * Scalar.Rad2Deg * Clock.DeltaTime;
        Transform.Position = Centre + Quaternion.Euler(0, Angle, 0).Rotate(Vector3.Left * Radius);
        Transform.EulerAngles = new Vector3(0, Angle, 0);
        Turret.LocalEulerAngles = new Vector3(0, 40 * MathF.Sin((float)(Clock.Time * 0.6) + Radius) - 20, 0);

        // Recoil doubles as the reload timer: it falls from 1 to 0 in 0.6 seconds, and only at 0
        // can the next shot start.
        recoil = Scalar.MoveTowards(recoil, 0, Clock.DeltaTime / ReloadSeconds);
        if (recoil == 0 && (Keyboard.IsHeld(Key.Space) || Keyboard.WasPressed(Key.Space)))
        {
            recoil = 1;
            Flash.Play();
        }
        Barrel.LocalPosition = barrelRest + Vector3.Back * (recoil * recoil);
        Glow.Intensity = 4 * (recoil - 0.6f);
    }
}
