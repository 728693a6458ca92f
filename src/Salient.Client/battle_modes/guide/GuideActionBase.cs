namespace Salient.BattleModes;

/// <summary>Base of the tutorial war's actions.</summary>
public abstract class GuideActionBase(AbsActionParam? param) : AbsActionBase(param);
