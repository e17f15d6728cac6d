/*
 * Holds the mesh filter and renderer references for five garment kinds and tells which kinds are
 * complete. Callers assign the two halves of a pair separately through plain properties, and the
 * matching validity method then reads both backing fields. Nothing is cached, so an answer
 * reflects the latest assignments.
 */
using Zuno.Platform.Rendering;

namespace Zuno.Players;

/// <summary>An outfit record: one mesh filter and renderer per garment kind.</summary>
public class ClothesDefaultFilterRenderer
{
    /// <summary>
    /// Every reference starts as null, so a new record reports each garment as not valid until both
    /// its halves are assigned.
    /// </summary>
    private MeshFilter? _meshShoeFilter;
    private MeshRenderer? _meshShoeRenderer;
    private MeshFilter? _meshShirtFilter;
    private MeshRenderer? _meshShirtRenderer;
    private MeshFilter? _meshPentFilter;
    private MeshRenderer? _meshPentRenderer;
    private MeshFilter? _meshHairFilter;
    private MeshRenderer? _meshHairRenderer;
    private MeshFilter? _meshDressFilter;
    private MeshRenderer? _meshDressRenderer;

    public MeshFilter? meshShoeFilter { get => _meshShoeFilter; set => _meshShoeFilter = value; }
    public MeshRenderer? meshShoeRenderer { get => _meshShoeRenderer; set => _meshShoeRenderer = value; }
    public MeshFilter? meshShirtFilter { get => _meshShirtFilter; set => _meshShirtFilter = value; }
    public MeshRenderer? meshShirtRenderer { get => _meshShirtRenderer; set => _meshShirtRenderer = value; }
    public MeshFilter? meshPentFilter { get => _meshPentFilter; set => _meshPentFilter = value; }
    public MeshRenderer? meshPentRenderer { get => _meshPentRenderer; set => _meshPentRenderer = value; }
    public MeshFilter? meshHairFilter { get => _meshHairFilter; set => _meshHairFilter = value; }
    public MeshRenderer? meshHairRenderer { get => _meshHairRenderer; set => _meshHairRenderer = value; }
    public MeshFilter? meshDressFilter { get => _meshDressFilter; set => _meshDressFilter = value; }
    public MeshRenderer? meshDressRenderer { get => _meshDressRenderer; set => _meshDressRenderer = value; }

    /// <summary>
    /// A pair counts only when both halves are set: a shoe filter with a null renderer gives false.
    /// Check this before using either property, since both are nullable.
    /// </summary>
    public bool IsShoeValid() => _meshShoeFilter != null && _meshShoeRenderer != null;
    public bool IsShirtValid() => _meshShirtFilter != null && _meshShirtRenderer != null;
    public bool IsPentValid() => _meshPentFilter != null && _meshPentRenderer != null;
    public bool IsHairValid() => _meshHairFilter != null && _meshHairRenderer != null;
    /// <summary>
    /// Looks at the dress pair alone, so a dress can be valid together with a shirt or pent; this
    /// class does not make them exclusive.
    /// </summary>
    public bool IsDressValid() => _meshDressFilter != null && _meshDressRenderer != null;
}
