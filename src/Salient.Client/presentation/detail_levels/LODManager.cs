using Salient.Core;

namespace Salient.Presentation;

/// <summary>Holds the switch that lets cities change their level of detail.</summary>
public sealed class LODManager : MonoSingleton<LODManager>
{
    public bool isOpenLOD = true;
}
