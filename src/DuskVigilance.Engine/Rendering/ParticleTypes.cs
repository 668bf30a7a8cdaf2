using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>Where new particles start.</summary>
public enum ParticleShapeType { Point, Circle, Cone }

/// <summary>Whether live particles move with the system's transform (local) or stay where they were born (world).</summary>
public enum ParticleSimulationSpace { Local, World }

public enum ParticleStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>A value drawn between two bounds for each particle (equal bounds: a constant).</summary>
[Serializable]
public struct FloatRange
{
    public float Min, Max;
    public FloatRange(float value) { Min = Max = value; }
    public FloatRange(float min, float max) { Min = min; Max = max; }
    public static implicit operator FloatRange(float value) => new(value);
    public readonly float Sample(System.Random rng) => Min == Max ? Min : Min + (Max - Min) * (float)rng.NextDouble();
    public readonly float Constant => Max;
}

/// <summary>A colour drawn between two colours for each particle.</summary>
[Serializable]
public struct ColorRange
{
    public Color A, B;
    public ColorRange(Color value) { A = B = value; }
    public ColorRange(Color a, Color b) { A = a; B = b; }
    public static implicit operator ColorRange(Color value) => new(value);
    public readonly Color Sample(System.Random rng) => A == B ? A : Color.Lerp(A, B, (float)rng.NextDouble());
    public readonly Color Color => B;
}

/// <summary>A number of particles at once, at a time into each loop of the system, repeated <see cref="Cycles"/> times <see cref="Interval"/> apart.</summary>
[Serializable]
public struct ParticleBurst
{
    public float Time;
    public int Count;
    public int Cycles;
    public float Interval;
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f) { Time = time; Count = count; Cycles = Math.Max(1, cycles); Interval = interval; }
}

/// <summary>One live particle: readable by anything that draws particles (the world and the UI).</summary>
public struct Particle
{
    /// <summary>In world space, or in the system's local space when it simulates locally.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float AngularVelocity;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    public float StartLifetime;
    public float RemainingLifetime;
    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Age01 => StartLifetime <= 0 ? 1 : 1 - RemainingLifetime / StartLifetime;
}
