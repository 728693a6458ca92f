namespace Salient.Presentation;

/// <summary>The looks of floating text. Each has a template named after it.</summary>
public enum ShootStyle
{
    Unknow,
    Crit,
    Cure,
    Dodge,
    NormalHurt,
    Skill,
    BeDodge,
    UserHit,
    UserHurt,
    UserCrit,
    CritEmbattle,
    CureEmbattle,
    DodgeEmbattle,
    NormalHurtEmbattle,
    SkillEmbattle,
    BeDodgeEmbattle,
    UserHitEmbattle,
    UserHurtEmbattle,
    UserCritEmbattle,
}
