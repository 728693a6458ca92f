using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>Turns a turret towards a point by a fixed angle each frame, through the animator's two blend parameters.</summary>
public sealed class AnimatorBlendCtrl
{
    private const string BlendX = "BlendX";
    private const string BlendZ = "BlendZ";
    private const float _maxTime = 10;
    private const float RadiansPerSpeed = 0.32f / 180;

    public float cannonRotSpd = 6;

    /// <summary>How many times faster the turret turns back.</summary>
    public float resetcannonRotSpd = 15;

    private Animator? _animator;
    private Vector3 _targetDir;
    private Vector3 _startDir;
    private bool _isRunning;
    private Action<int>? _callback;
    private float _maxRadiansDelta;
    private float _maxRadiansDelta2;
    private double _startTime;
    private bool _isModify;
    private Vector3 _newBlendVec;

    /// <summary>Whether the turret is turning back.</summary>
    public bool IsReset { get; private set; }

    public void OnInit(Animator? animator)
    {
        _animator = animator;
        OnResetSpeed(1);
    }

    public void OnResetSpeed(int value) => _maxRadiansDelta = cannonRotSpd * RadiansPerSpeed * value;

    /// <summary>Starts to turn from one world position towards another.</summary>
    public void TweenToTurnDir(Vector3 startDir, Vector3 targetDir, Action<int>? callBack)
    {
        if (_animator == null)
        {
            callBack?.Invoke(Completion.Done);
            return;
        }

        Snap();
        (_isModify, _callback) = (true, callBack);
        StartTurn(startDir, targetDir, _maxRadiansDelta);
    }

    /// <summary>Turns back quickly if the turret has been turned; when forced, jumps to the direction in any case.</summary>
    public void OnReset(Vector3 startDir, Vector3 targetDir, bool isForce)
    {
        if (isForce)
        {
            Snap();
            (_isRunning, _startDir, _targetDir) = (false, startDir, targetDir);
            Aim();
            Snap();
        }
        else if (_isModify || IsReset)
        {
            if (IsReset) Snap();
            (_callback, IsReset, _isModify) = (null, true, false);
            StartTurn(startDir, targetDir, _maxRadiansDelta * resetcannonRotSpd);
        }
    }

    public void onUpdate()
    {
        if (!_isRunning || _animator == null) return;

        var current = new Vector3(_animator.GetFloat(BlendX), 0, _animator.GetFloat(BlendZ));
        Aim();
        Write(Vector3.RotateTowards(current, _newBlendVec, _maxRadiansDelta2));
        if (!current.Normalized.IsNear(_newBlendVec) && Clock.Time - _startTime <= _maxTime) return;

        _isRunning = IsReset = false;
        Completion.Report(ref _callback);
    }

    public Vector3 setVector(Vector3 sourceVec, Vector3 valueVec) => valueVec;

    private void StartTurn(Vector3 start, Vector3 target, float radiansPerFrame) =>
        (_startDir, _targetDir, _maxRadiansDelta2, _startTime, _isRunning) = (start, target, radiansPerFrame, Clock.Time, true);

    /// <summary>Works out the direction to the target in the frame of the hull, which may be turning too.</summary>
    private void Aim()
    {
        if (_animator != null) _newBlendVec = _animator.Transform.InverseTransformDirection((_targetDir - _startDir).WithY(0)).Normalized;
    }

    private void Snap()
    {
        if (_animator != null && !_newBlendVec.IsNearZero) Write(_newBlendVec);
    }

    private void Write(Vector3 direction)
    {
        _animator!.SetFloat(BlendX, direction.X);
        _animator.SetFloat(BlendZ, direction.Z);
    }
}
