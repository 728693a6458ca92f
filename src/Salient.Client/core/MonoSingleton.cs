namespace Salient.Core;

/// <summary>Base of the managers that need frame callbacks or routines: one component, made on first use under "Boot".</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private const string RootName = "Boot";

    private static T? mInstance;

    static MonoSingleton() => GameLoop.Resetting += () => mInstance = null;

    public static T Instance
    {
        get
        {
            if (mInstance == null)
                mInstance = SceneObject.FindComponent<T>() ?? Create();
            return mInstance;
        }
    }

    /// <summary>Lets tear-down code reach the manager without bringing it back to life.</summary>
    public static bool HasInstance => mInstance != null;

    /// <summary>Does nothing itself: <c>Instance.Startup()</c> pins the manager's place in the start-up order.</summary>
    public void Startup()
    {
    }

    public virtual void Init()
    {
    }

    public virtual void OnDispose()
    {
    }

    public void DestroySelf() => OnDispose();

    protected override void Created()
    {
        if (mInstance == null)
            mInstance = (T)this;
        SceneObject.KeepAcrossScenes();
        Init();
    }

    protected override void Destroyed() => DestroySelf();

    private static T Create()
    {
        var holder = new SceneObject(typeof(T).Name);
        var manager = holder.AddComponent<T>();
        var root = SceneObject.Find(RootName);
        if (root == null)
        {
            root = new SceneObject(RootName);
            root.KeepAcrossScenes();
        }
        holder.Transform.SetParent(root.Transform);
        return manager;
    }
}
