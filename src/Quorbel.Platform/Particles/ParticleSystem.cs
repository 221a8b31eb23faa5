using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Particles;

/// <summary>
/// Emits small shapes that fly off, fall under gravity, change size and colour over their lifetime and die.
/// <see cref="Play"/> starts an emission cycle of <see cref="Duration"/> seconds: a burst of <see cref="BurstCount"/>
/// particles at once, then <see cref="EmissionRate"/> particles per second; a looping system starts a new cycle
/// (and burst) each time one ends. Particles live in world space, so moving the emitter leaves them behind.
/// Simulated in <see cref="Update"/> on scaled time with the host's random numbers; storage for
/// <see cref="MaxParticles"/> is allocated up front and emission beyond it is dropped.
/// With <see cref="PlayOnAwake"/> the system plays in its first update each time it is enabled, so a template can
/// configure it after adding it. Disabling it clears its particles.
/// </summary>
public sealed class ParticleSystem : Behaviour, IParticleEmitter
{
    private Particle[] particles = new Particle[64];
    private int alive;
    private bool emitting;
    private bool enabledSinceUpdate;
    private float cycleTime;
    private float rateDebt;

    /// <summary>Capacity; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value != particles.Length)
            {
                particles = new Particle[Math.Max(value, 1)];
                alive = 0;
            }
        }
    }

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles per second emitted during a cycle, after its burst.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed at emission, in units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of a particle's life as a multiple of its start size (0 shrinks it away).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Colour at birth; particles blend towards <see cref="EndColor"/> over their lifetime.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle picks one of these at random and multiplies it with the lifetime colour (confetti).</summary>
    public Color[] Palette { get; set; } = [];

    /// <summary>Downward acceleration in units per second squared (world -y).</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second (air resistance); 0 keeps it.</summary>
    public float Drag { get; set; }

    public EmissionShape EmissionShape { get; set; } = EmissionShape.Cone;

    /// <summary>Half-angle in degrees of the cone shape.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles are born up to this far from the emitter, along their direction.</summary>
    public float Radius { get; set; }

    /// <summary>The shape each particle is drawn as.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle is over and its last particle died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while a cycle is emitting.</summary>
    public bool IsEmitting => emitting;

    public int ParticleCount => alive;

    bool IParticleEmitter.IsVisible => alive > 0 && IsActiveAndEnabled;

    /// <summary>The settings only: a copy holds no particles and plays when it wakes if <see cref="PlayOnAwake"/> is set.</summary>
    protected internal override Component CreateCopy(CloneMap map) => new ParticleSystem
    {
        MaxParticles = MaxParticles,
        BurstCount = BurstCount,
        EmissionRate = EmissionRate,
        Duration = Duration,
        Looping = Looping,
        PlayOnAwake = PlayOnAwake,
        StartLifetime = StartLifetime,
        StartSpeed = StartSpeed,
        StartSize = StartSize,
        EndSizeMultiplier = EndSizeMultiplier,
        StartColor = StartColor,
        EndColor = EndColor,
        Palette = [.. Palette],
        Gravity = Gravity,
        Drag = Drag,
        EmissionShape = EmissionShape,
        ConeAngle = ConeAngle,
        Radius = Radius,
        Shape = Shape,
    };

    int IParticleEmitter.Capacity => particles.Length;

    /// <summary>Starts an emission cycle with its burst now; particles still alive from earlier cycles live on.</summary>
    public void Play()
    {
        enabledSinceUpdate = false;
        IsPlaying = true;
        emitting = true;
        cycleTime = 0f;
        rateDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        enabledSinceUpdate = false;
        emitting = false;
        IsPlaying = false;
        if (clear)
        {
            alive = 0;
        }
    }

    void IParticleEmitter.AppendParticles(List<ParticleDraw> draws)
    {
        var layer = GameObject.Layer;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var particle = ref particles[i];
            var life = particle.Age / particle.Lifetime;
            var size = particle.StartSize * Mathf.LerpUnclamped(1f, EndSizeMultiplier, life);
            draws.Add(new ParticleDraw(particle.Position, size, Multiply(particle.Tint, Color.Lerp(StartColor, EndColor, life)), Shape, layer));
        }
    }

    protected internal override void OnEnable() => enabledSinceUpdate = true;

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update()
    {
        var deltaTime = Time.DeltaTime;
        Simulate(deltaTime);
        if (enabledSinceUpdate)
        {
            // Read here rather than when enabled, so a template can switch it after adding the system.
            enabledSinceUpdate = false;
            if (PlayOnAwake)
            {
                Play();
                return;
            }
        }
        if (emitting)
        {
            EmitOverTime(deltaTime);
        }
        if (IsPlaying && !emitting && alive == 0)
        {
            IsPlaying = false;
        }
    }

    private void Simulate(float deltaTime)
    {
        var fall = Gravity * deltaTime;
        var keep = MathF.Max(0f, 1f - (Drag * deltaTime));
        // Backwards, so a dead particle can be replaced by the last one, which is already done.
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particle = particles[--alive];
                continue;
            }
            particle.Velocity.Y -= fall;
            particle.Velocity *= keep;
            particle.Position += particle.Velocity * deltaTime;
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        cycleTime += deltaTime;
        rateDebt += EmissionRate * deltaTime;
        var due = (int)rateDebt;
        rateDebt -= due;
        Emit(due);
        if (cycleTime < Duration)
        {
            return;
        }
        if (Looping)
        {
            cycleTime -= MathF.Max(Duration, deltaTime);
            Emit(BurstCount);
        }
        else
        {
            emitting = false;
        }
    }

    private void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        var random = EngineHost.Current.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var n = 0; n < count && alive < particles.Length; n++)
        {
            var direction = Vector3.Transform(RandomDirection(random), rotation);
            ref var particle = ref particles[alive++];
            particle.Position = origin + (direction * (Radius * random.Value));
            particle.Velocity = direction * StartSpeed.Sample(random);
            particle.Age = 0f;
            particle.Lifetime = MathF.Max(StartLifetime.Sample(random), 1e-4f);
            particle.StartSize = StartSize.Sample(random);
            particle.Tint = Palette.Length == 0 ? Color.White : Palette[random.Range(0, Palette.Length)];
        }
    }

    /// <summary>A unit vector, uniform over the sphere or over the cone's cap around +y.</summary>
    private Vector3 RandomDirection(RandomSource random)
    {
        var minCos = EmissionShape == EmissionShape.Sphere ? -1f : MathF.Cos(Mathf.Clamp(ConeAngle, 0f, 180f) * Mathf.Deg2Rad);
        var cos = random.Range(minCos, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var around = random.Range(0f, 2f * MathF.PI);
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
