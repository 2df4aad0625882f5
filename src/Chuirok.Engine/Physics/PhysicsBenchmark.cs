/*
 * Builds one seeded scene, warms up the step and both kinds of cast on it, then measures each and
 * writes the figures to the given writer. Run drives the whole sequence: the stepping, ray and
 * sphere parts share a single world, so the casts meet the bodies wherever the last timed step
 * left them. The warm-up and the final measurement go through the same timing helpers, which makes
 * their figures comparable.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Chuirok.Engine.Benchmarks;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Engine.Physics;

/// <summary>
/// Times the physics on a room-sized scene: one step with 20 dynamic bodies among 500 static colliders, and ray
/// and sphere casts against it. Goals: under 0.5 ms per step on average and under 2 µs per ray cast, on one thread.
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>
    /// Includes the 400 floor tiles, whose number is fixed by the loops in BuildScene; only the
    /// remainder, here 100, become pillars. A value below 400 would still build every tile, and the
    /// report would state the wrong count.
    /// </summary>
    private const int StaticColliders = 500;
    private const int DynamicBodies = 20;
    /// <summary>
    /// At 0.02 s a step this simulates 3 seconds, starting from the drop.
    /// </summary>
    private const int MeasuredSteps = 150;
    private const int Casts = 1000;
    private const int CastRounds = 20;
    private const float StepSeconds = 0.02f;

    public const double GoalStepMilliseconds = 0.5;
    public const double GoalRayCastMicroseconds = 2;

    public static void Run(TextWriter output)
    {
        var world = BuildScene();
        var physics = world.Physics;

        var bodies = world.FindObjectsOfType<Rigidbody>();
        var rays = Rays();
        // Each part is repeated until its figure settles, so that the figures are those of fully optimised code.
        int stepRounds = WarmUp.UntilStable(() =>
        {
            // Without a fresh drop, later runs would time bodies that have already fallen, and the
            // figure would settle on a different workload.
            DropBodies(bodies);
            return TimeSteps(physics).Average();
        });
        int rayRounds = WarmUp.UntilStable(() => TimeCasts(physics, rays, sphere: false, rounds: 1, out _));
        int sphereRounds = WarmUp.UntilStable(() => TimeCasts(physics, rays, sphere: true, rounds: 1, out _));

        // The measured run must start from the same cluster as the warm-up runs, not from the pile
        // they left.
        DropBodies(bodies);
        var stepTimes = TimeSteps(physics);
        int awake = bodies.Count(b => !b.IsSleeping);
        // TimeCasts returns seconds per cast, hence the factor of 1e6 to get microseconds.
        double rayMicroseconds = TimeCasts(physics, rays, sphere: false, CastRounds, out int rayHits) * 1e6;
        double sphereMicroseconds = TimeCasts(physics, rays, sphere: true, CastRounds, out int sphereHits) * 1e6;
        double meanStep = stepTimes.Average();

        output.WriteLine(Invariant($"physics benchmark: warm-up until stable ({stepRounds} step runs, {rayRounds} and {sphereRounds} rounds of casts)"));
        output.WriteLine(Invariant($"physics step: {DynamicBodies} dynamic bodies among {StaticColliders} static colliders, {MeasuredSteps} steps of {StepSeconds} s"));
        // The median and slowest figures rely on TimeSteps returning its array sorted: index 75 of
        // 150 is the upper of the two middle values, and the last entry is the largest.
        output.WriteLine(Invariant($"  mean {meanStep:F3} ms, median {stepTimes[MeasuredSteps / 2]:F3} ms, slowest {stepTimes[^1]:F3} ms; {awake} bodies still awake at the end   goal: mean under {GoalStepMilliseconds} ms [{Goal.Verdict(meanStep < GoalStepMilliseconds)}]"));
        output.WriteLine(Invariant($"ray casts: {Casts} casts x {CastRounds} rounds, {rayMicroseconds:F2} µs per cast, {rayHits} of {Casts} hit   goal: under {GoalRayCastMicroseconds} µs [{Goal.Verdict(rayMicroseconds < GoalRayCastMicroseconds)}]"));
        output.WriteLine(Invariant($"sphere casts (radius 0.3): {sphereMicroseconds:F2} µs per cast, {sphereHits} of {Casts} hit"));
    }

    /// <summary>A 20 × 20 floor of tiles, 100 pillars and crates on it, and 20 balls and boxes above them.</summary>
    private static World BuildScene()
    {
        var world = new World();
        int tiles = 0;
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++, tiles++)
                AddBox(world, "Tile", new Vector3(x * 2f - 19f, -0.25f, z * 2f - 19f), new Vector3(2f, 0.5f, 2f));
        // The fixed seed repeats the same sequence, so runs stay comparable. Adding or reordering
        // draws below changes the whole layout.
        var random = new Random(7);
        for (int i = tiles; i < StaticColliders; i++)
        {
            var size = new Vector3(0.3f + (float)random.NextDouble(), 0.5f + 2f * (float)random.NextDouble(), 0.3f + (float)random.NextDouble());
            // Half the height as centre stands the box on y = 0, which is the tiles' top face
            // (-0.25 + 0.25).
            var box = AddBox(world, "Pillar", new Vector3(RandomCoordinate(random), size.Y / 2f, RandomCoordinate(random)), size);
            box.Transform.EulerAngles = new Vector3(0f, 360f * (float)random.NextDouble(), 0f);
        }
        for (int i = 0; i < DynamicBodies; i++)
        {
            // Bodies are left where they are created; DropBodies has to place them before any step
            // is timed.
            var go = world.CreateObject("Body");
            if (i % 2 == 0) go.AddComponent<SphereCollider>().Radius = 0.4f;
            else go.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 0.7f);
            go.AddComponent<Rigidbody>();
        }
        return world;
    }

    private static BoxCollider AddBox(World world, string name, Vector3 position, Vector3 size)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Gives -18 up to 18, which keeps centres inside the floor's edges at -20 and 20.
    /// </summary>
    private static float RandomCoordinate(Random random) => -18f + 36f * (float)random.NextDouble();

    /// <summary>Places the bodies in a cluster 2 to 6 units up so that they fall, collide and pile up while timed.</summary>
    private static void DropBodies(List<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            // The integer division i / 5 makes layers of five, one unit apart. Body 7 gets x = -3
            // + 1.5 * 2 = 0, y = 2 + 1 = 3 and z = -1.5 + 0.6 * 1 = -0.9.
            bodies[i].Transform.SetPositionAndRotation(new Vector3(-3f + 1.5f * (i % 5), 2f + i / 5, -1.5f + 0.6f * (i % 3)), Quaternion.Identity);
            bodies[i].Velocity = Vector3.Zero;
        }
    }

    /// <summary>Rays from 10 units up, down and slightly slanted, spread over the floor.</summary>
    private static Ray[] Rays()
    {
        var random = new Random(11);
        var rays = new Ray[Casts];
        for (int i = 0; i < Casts; i++)
        {
            // Sideways parts stay within 0.5 against 2 down, so a ray drifts at most 2.5 units on
            // its way to the floor. One starting near 18 can pass the edge at 20 and miss.
            var direction = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, -2f, (float)random.NextDouble() - 0.5f));
            rays[i] = new Ray(new Vector3(RandomCoordinate(random), 10f, RandomCoordinate(random)), direction);
        }
        return rays;
    }

    /// <summary>Each step's time in milliseconds, sorted.</summary>
    private static double[] TimeSteps(PhysicsWorld physics)
    {
        var times = new double[MeasuredSteps];
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            watch.Restart();
            physics.Step(StepSeconds);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    /// <summary>Seconds per cast over <paramref name="rounds"/> rounds of every ray.</summary>
    private static double TimeCasts(PhysicsWorld physics, Ray[] rays, bool sphere, int rounds, out int hits)
    {
        long start = Stopwatch.GetTimestamp();
        hits = 0;
        // Hits are overwritten, not summed, so the count is out of one round's rays, while the
        // time is divided by the casts of all rounds.
        for (int round = 0; round < rounds; round++) hits = CastAll(physics, rays, sphere);
        return Stopwatch.GetElapsedTime(start).TotalSeconds / (rounds * rays.Length);
    }

    private static int CastAll(PhysicsWorld physics, Ray[] rays, bool sphere)
    {
        int hits = 0;
        foreach (var ray in rays)
        {
            // The radius is repeated as text in Run's report; change both together.
            bool hit = sphere ? physics.SphereCast(ray.Origin, 0.3f, ray.Direction, out _) : physics.Raycast(ray, out _);
            if (hit) hits++;
        }
        return hits;
    }

    /// <summary>
    /// The FormattableString parameter delays formatting until the culture is given; a plain string
    /// parameter would receive text already formatted with the current culture's decimal separator.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
