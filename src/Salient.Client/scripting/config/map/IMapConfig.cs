namespace Salient.Scripting;

/// <summary>The configuration record of a map element: a system city's, a mine's or an NPC troop's.</summary>
public interface IMapConfig;
