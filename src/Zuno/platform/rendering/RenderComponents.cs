using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>The mesh an object draws; the renderer reads it with the object's transform.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}

/// <summary>Draws the <see cref="MeshFilter"/> of its object with its materials (the first one is used).</summary>
public sealed class MeshRenderer : Component
{
    public Material[] Materials { get; set; } = Array.Empty<Material>();

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? Array.Empty<Material>() : new[] { value };
    }
}

/// <summary>
/// A skinned mesh in the game's terms: a mesh and materials that can be replaced at run time.
/// The renderer draws it like a <see cref="MeshRenderer"/>.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? SharedMesh { get; set; }
    public Material[] Materials { get; set; } = Array.Empty<Material>();
}

/// <summary>A perspective camera; the enabled one with the highest depth draws the scene.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    protected internal override void OnEnable() => Engine.EnabledCameras.Add(this);
    protected internal override void OnDisable() => Engine.EnabledCameras.Remove(this);

    /// <summary>
    /// Where a world point lands on a screen of this pixel size (origin top left, y down), as the
    /// renderer projects it; null when it is behind the camera.
    /// </summary>
    public Vector2? WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var eye = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        if (eye.Z <= Near || height <= 0) return null;
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = eye.X * f / (width / height) / eye.Z;
        float ndcY = eye.Y * f / eye.Z;
        return new Vector2((ndcX * 0.5f + 0.5f) * width, (0.5f - ndcY * 0.5f) * height);
    }
}

/// <summary>The scene's directional light, ambient level and fog.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;
    /// <summary>Direction the light travels, from the object's rotation (its forward).</summary>
    public Vector3 Direction => Transform.Forward;
}

/// <summary>
/// A burst of small particles at the object's position: the game calls <see cref="Play"/>, the
/// renderer draws the live particles. The simulation runs in the engine so it can be tested.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly List<Particle> particles = new();

    public int Count { get; set; } = 16;
    public float Speed { get; set; } = 3f;
    public float Lifetime { get; set; } = 0.8f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; } = -6f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Keep emitting a burst every <see cref="Lifetime"/> while active.</summary>
    public bool Looping
    {
        get => looping;
        set
        {
            looping = value;
            if (value && GameObject != null) Engine.Lifecycle.Wake(this);
        }
    }

    private bool looping;
    public bool PlayOnEnable { get; set; }
    public IReadOnlyList<Particle> Particles => particles;
    public bool IsPlaying => particles.Count > 0 || Looping;

    public void Play()
    {
        var rnd = Engine.Random;
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            var dir = new Vector3(rnd.Range(-1f, 1f), rnd.Range(0.3f, 1f), rnd.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitY;
            dir = Vector3.Normalize(dir) * Speed * rnd.Range(0.5f, 1f);
            particles.Add(new Particle(origin, dir, 0f));
        }
        sinceBurst = 0f;
        Engine.Lifecycle.Wake(this);
    }

    public void Stop()
    {
        Looping = false;
        particles.Clear();
    }

    private float sinceBurst;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => particles.Clear();

    protected internal override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            float age = p.Age + dt;
            if (age >= Lifetime) { particles.RemoveAt(i); continue; }
            var v = p.Velocity + new Vector3(0, Gravity * dt, 0);
            particles[i] = new Particle(p.Position + v * dt, v, age);
        }
        if (Looping)
        {
            sinceBurst += dt;
            if (sinceBurst >= Lifetime) Play();
        }
        // Every bill carries a burst that waits for its pickup: an idle one costs no frame until played.
        else if (particles.Count == 0) Engine.Lifecycle.Rest(this);
    }

    public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age);
}
