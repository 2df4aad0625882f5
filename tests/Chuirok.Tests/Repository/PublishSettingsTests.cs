/*
 * Asks MSBuild what the desktop project's settings come to for each platform, without building or
 * publishing anything. Evaluate runs the dotnet command and returns its answer as JSON, from which
 * the theory reads the properties and the rooted assemblies. The assemblies expected there come
 * from the live component registry, so a component type in a new assembly fails the test until
 * that assembly is rooted.
 */
using System.Diagnostics;
using System.Text.Json;
using Chuirok.Desktop.Cli;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Repository;

/// <summary>
/// A publish for a platform gives a folder a player can install: the runtime along, the code compiled ahead of time,
/// the runtime trimmed but the component assemblies kept whole, and on Windows a windowed program with no console.
/// </summary>
public sealed class PublishSettingsTests
{
    private static string Project => Path.Combine(GameContent.RepositoryRoot, "src", "Chuirok.Desktop", "Chuirok.Desktop.csproj");

    [Theory]
    [InlineData("linux-x64", "Exe")]
    [InlineData("osx-arm64", "Exe")]
    [InlineData("win-x64", "WinExe")]
    public void A_platform_publish_is_self_contained_compiled_ahead_trimmed_and_keeps_every_component_assembly_whole(string platform, string outputType)
    {
        using var evaluated = Evaluate(platform);
        var properties = evaluated.RootElement.GetProperty("Properties");
        Assert.Equal(outputType, properties.GetProperty("OutputType").GetString());
        // MSBuild values are strings and the comparison is exact, so "True" or an empty value
        // fails too.
        foreach (string setting in new[] { "SelfContained", "PublishReadyToRun", "PublishTrimmed" })
            Assert.True(properties.GetProperty(setting).GetString() == "true", $"{setting} is not set for {platform}");

        // Each item is an object, and its Identity holds the assembly name.
        var rooted = evaluated.RootElement.GetProperty("Items").GetProperty("TrimmerRootAssembly").EnumerateArray()
            .Select(item => item.GetProperty("Identity").GetString()).ToHashSet();
        var componentAssemblies = GameBoot.CreateRegistry().Types.Select(type => type.Assembly.GetName().Name).Distinct();
        // The check goes one way: further rooted assemblies are allowed, but a component assembly
        // missing from the set fails.
        Assert.All(componentAssemblies, name => Assert.Contains(name, rooted));
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
    private static JsonDocument Evaluate(string platform)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With no target named, the -getProperty and -getItem switches make MSBuild evaluate and
        // print only; asking for several values gives JSON, whereas a single property would print
        // as bare text.
        foreach (string argument in new[] { "msbuild", Project, $"-p:RuntimeIdentifier={platform}", "-p:Configuration=Release",
                     "-getProperty:OutputType", "-getProperty:SelfContained", "-getProperty:PublishReadyToRun", "-getProperty:PublishTrimmed",
                     "-getItem:TrimmerRootAssembly" })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The exit code is checked before parsing, so a failed evaluation reports MSBuild's
        // messages rather than a JSON error.
        Assert.True(process.ExitCode == 0, $"the project could not be evaluated for {platform}: {output}{process.StandardError.ReadToEnd()}");
        return JsonDocument.Parse(output);
    }
}
