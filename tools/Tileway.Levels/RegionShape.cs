namespace Tileway.LevelTool;

/// <summary>The shape of the cells whose tiles may slide.</summary>
public enum RegionShape
{
    /// <summary>A patch grown cell by cell from the track.</summary>
    Blob,

    /// <summary>The outline of a rectangle: tiles can only travel round it, so putting them in order takes many moves.</summary>
    Ring,

    /// <summary>Two overlapping rectangle outlines: tiles change rings where they meet.</summary>
    Rings,
}
