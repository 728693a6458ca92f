namespace Salient.BattleAI;

/// <summary>Moves one projectile from its start to its end: set it up, start it, update it until it ends, then dispose it.</summary>
public interface IBulletPath : IDisposable
{
    IBulletPath Clone();

    void Init(string val);

    void Update(float deltaTime, ref Vector3 forward, ref Vector3 position, ref Vector3 oldPosition);

    void Setup<T>(T param) where T : BulletPathParam;

    void StartRunnning();

    bool IsPathEnd();

    float GetPathTime();

    Vector3 GetPtByT(float nomarlT);
}
