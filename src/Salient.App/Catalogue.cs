namespace Salient.App;

/// <summary>Finds this program's scenes and benchmarks, so that writing one is all it takes to list it.</summary>
internal static class Catalogue
{
    public static T[] Of<T>() =>
    [
        .. typeof(Catalogue).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(T)) && !type.IsAbstract)
            .OrderBy(type => type.Name)
            .Select(type => (T)Activator.CreateInstance(type)!),
    ];
}
