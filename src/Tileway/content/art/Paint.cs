namespace Tileway.Content.Art;

/// <summary>The colour a fill lays down at a point of the picture (pixel centres sit at half steps).</summary>
public delegate Rgba Paint(float x, float y);
