namespace Zuno.Desktop.Graphics;

/// <summary>Counts of the last drawn frame, for the log and the bench.</summary>
public struct RenderStats
{
    public int Objects;
    public int Triangles;
    public int Particles;
    public int Labels;
}
