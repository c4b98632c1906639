using Tidewater.Desktop.CommandLine;
using Tidewater.Desktop.Hosting;
using Tidewater.Game.Content;
using Tidewater.Game.Scenes;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StoryContent? story = null;
        // The command line reads the content before the first scene; the gameplay scene plays what it read.
        var catalog = GameScenes.Create(() => new GameplaySceneBuilder { Content = story });
        var names = new List<string>();
        for (var i = 0; i < catalog.Count; i++) names.Add(catalog.NameOf(i));
        var host = new GameHost(catalog);
        return new HostCommandLine(names, options =>
        {
            story = options.Story;
            return host.Run(options);
        }).Invoke(args);
    }
}
