/*
 * Turns one command line into one action and one exit code. Main prepares the console and passes
 * the process's own streams to Run, which parses the arguments into options and picks a single
 * branch by their mode. Most branches return the code their handler gives; help and the physics
 * benchmark give none, so Run supplies it. A usage error raised anywhere along that path ends in
 * the one catch at the bottom of Run.
 */
using Chuirok.Desktop.Cli;

namespace Chuirok.Desktop;

/// <summary>The program: reads the command line and hands over to the headless host, a content command, the benchmark or the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Before the console's streams are first used, so that they are the parent's.
        ParentConsole.Attach();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs the program in this process, writing to the given streams.</summary>
    /// <returns>0 done, 1 a failed expectation or invalid content, 2 a usage error (with a one-line reason on stderr).</returns>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // The try spans both parsing and the chosen command, so a handler can also throw
        // UsageException, however deep, and still end as exit code 2. Exceptions of other types
        // pass through to the caller.
        try
        {
            var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
            switch (options.Mode)
            {
                case RunMode.Help:
                    stdout.WriteLine(CommandLine.Usage);
                    return ExitCode.Done;
                case RunMode.Validate:
                    return ContentCommands.Validate(options, stdout, stderr);
                case RunMode.ListScenes:
                    return ContentCommands.ListScenes(options, stdout, stderr);
                case RunMode.SceneGraph:
                    return ContentCommands.SceneGraph(options, stdout, stderr);
                case RunMode.BenchEngine:
                    return EngineBenchCommand.Run(options.Scene, stdout);
                case RunMode.BenchPhysics:
                    Engine.Physics.PhysicsBenchmark.Run(stdout);
                    return ExitCode.Done;
                case RunMode.BenchRender:
                    // A null scene stays null instead of becoming an empty list, while a given one
                    // is wrapped: "hall" is passed as ["hall"].
                    return Window.WindowHost.Bench(GameBoot.ContentDirectory(options.ContentDirectory), options.Scene is { } scene ? [scene] : null, stdout, stderr);
                case RunMode.BenchAr:
                    return Window.WindowHost.BenchAr(GameBoot.ContentDirectory(options.ContentDirectory), stdout, stderr);
                case RunMode.BenchPortals:
                    return Window.WindowHost.BenchPortals(GameBoot.ContentDirectory(options.ContentDirectory), stdout, stderr);
                case RunMode.BenchHistory:
                    return Window.WindowHost.BenchHistory(GameBoot.ContentDirectory(options.ContentDirectory), stdout, stderr);
                case RunMode.BenchScaling:
                    return Window.WindowHost.BenchScaling(GameBoot.ContentDirectory(options.ContentDirectory), stdout, stderr);
                case RunMode.BenchStartup:
                    return Window.WindowHost.BenchStartup(GameBoot.ContentDirectory(options.ContentDirectory), stdout, stderr);
                case RunMode.BenchMemory:
                    return Window.WindowHost.BenchMemory(GameBoot.ContentDirectory(options.ContentDirectory), options.Scene, stdout, stderr);
                case RunMode.BenchBare:
                    return Window.WindowHost.BenchBare(GameBoot.ContentDirectory(options.ContentDirectory), options.Frames, stdout, stderr);
                case RunMode.Headless:
                    return HeadlessHost.Run(options, stdout, stderr);
                case RunMode.Soak:
                    return Soak.SoakCommand.Run(options, stdout, stderr);
                // Every mode without a case above lands here, so a new RunMode member opens the
                // window until it gets its own case.
                default:
                    return RunWindow(options, stdout, stderr);
            }
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"chuirok: {e.Message}");
            return ExitCode.Usage;
        }
    }

    /// <summary>
    /// The options are converted inside this call, which Run makes within its try, so a
    /// UsageException from the conversion is also reported as a usage error.
    /// </summary>
    private static int RunWindow(CommandLine options, TextWriter stdout, TextWriter stderr) =>
        Window.WindowHost.Run(Window.WindowOptions.From(options), stdout, stderr);
}
