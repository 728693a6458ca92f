namespace Salient.Core;

/// <summary>Base of the plain managers: one object, made and initialised on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? m_instance;

    static Singleton() => GameLoop.Resetting += Release;

    public static T instance
    {
        get
        {
            if (m_instance == null)
            {
                // Stored first, so that Init may reach its own manager.
                m_instance = new T();
                m_instance.Init();
            }
            return m_instance;
        }
    }

    /// <summary>Forgets the manager without disposing it.</summary>
    public static void Release() => m_instance = null;

    public virtual void Init()
    {
    }

    public abstract void Dispose();
}
