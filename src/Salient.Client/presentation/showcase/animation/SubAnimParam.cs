using Salient.Presentation;

namespace HighModelView.Anim;

/// <summary>What a performance is entered with. Times are in seconds.</summary>
public abstract record SubAnimParam;

/// <summary>For <see cref="StandFireState"/>.</summary>
public sealed record FireStateParam(float endInterval) : SubAnimParam;

/// <summary>For <see cref="StandRotState"/>: the curve gives the turret's speed as a share of its greatest.</summary>
public sealed record StandRotStateparam(RotByCurve turretRot, Curve rotCurve) : SubAnimParam;

/// <summary>For <see cref="StandCapState"/>.</summary>
public sealed record StandCapStateParam(float offcapTime, float totleTime) : SubAnimParam;

/// <summary>For <see cref="KaqiushaFireState"/>.</summary>
public sealed record KaqiushaFireStateParam(float totleTimer, float endClipTimer) : SubAnimParam;

/// <summary>For <see cref="KaqiushaOpenDoorState"/>.</summary>
public sealed record KaqiushaOpenDoorStateParam : SubAnimParam;
