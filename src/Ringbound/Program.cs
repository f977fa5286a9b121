using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Raylib.Gallery;
using Ringbound.Engine.Raylib.Hosting;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;
using Ringbound.Game;

namespace Ringbound;

/// <summary>
/// The executable: reads the command line, builds the world with its scenes and runs it in a window
/// (or, with --headless, without one). Exit codes: 0 done, 2 bad command line, 3 no window, 4 a capture failed.
/// </summary>
public static class Program
{
    /// <summary>Frames a headless run steps when no --frames is given.</summary>
    public const int HeadlessDefaultFrames = 60;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == SimulateCommand.Name)
        {
            return SimulateCommand.Run(args[1..]);
        }
        var options = DesktopOptions.Parse(args);
        foreach (var problem in options.Problems)
        {
            Log.Error(problem);
        }
        if (options.Problems.Count > 0)
        {
            return 2;
        }
        if (options.Verbose)
        {
            Log.MinimumLevel = LogLevel.Debug;
        }
        DataFolder.UseCommandLine(args);
        var world = new World();
        world.MakeCurrent();
        LogFiles.Start();
        GameSetup.Configure(world, args);
        if (!QuickPlay.Arm(world, args))
        {
            return 2;
        }
        // The engine's gallery stays reachable with --scene Gallery.
        world.Scenes.BuildList.Add(GalleryScene.Definition);
        if (options.Scene is { } scene && !world.Scenes.BuildList.Contains(scene))
        {
            Log.Error($"There is no scene '{scene}'; the scenes are: {string.Join(", ", SceneNames(world.Scenes.BuildList))}");
            return 2;
        }
        return options.Headless ? RunHeadless(world, options) : DesktopHost.Run(world, options, () => LoadFirstScene(world, options));
    }

    private static int RunHeadless(World world, DesktopOptions options)
    {
        Console.WriteLine("Ringbound");
        LoadFirstScene(world, options);
        var frames = options.Frames > 0 ? options.Frames : HeadlessDefaultFrames;
        new FixedStepper(world).Run(frames);
        Log.Info($"Ran {frames} frames without a window");
        return 0;
    }

    private static void LoadFirstScene(World world, DesktopOptions options)
    {
        if (options.Scene is { } scene)
        {
            world.LoadSceneNow(scene);
        }
        else
        {
            world.LoadSceneNow(0);
        }
    }

    private static IEnumerable<string> SceneNames(SceneList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            yield return list[i].Name;
        }
    }
}
