/*
 * Names a measurement and lets Run carry it out and return its figures.
 */
namespace Salient.App.Benchmarks;

/// <summary>One measured situation.</summary>
internal interface IBenchmark
{
    string Name { get; }

    IEnumerable<Figure> Run();
}
