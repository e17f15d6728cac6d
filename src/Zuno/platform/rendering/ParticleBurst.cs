using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>
/// A burst of small particles at the object's position: the game calls <see cref="Play"/>, the
/// renderer draws the live particles. The simulation runs in the engine so it can be tested.
/// </summary>
public sealed class ParticleBurst : Component
{
    // Room for one burst is made with the burst, not at its first play in the middle of a match.
    private readonly List<Particle> particles = new(16);
    private int count = 16;

    public int Count
    {
        get => count;
        set
        {
            count = value;
            if (value > 0) particles.EnsureCapacity(value);
        }
    }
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
