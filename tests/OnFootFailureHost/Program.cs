using Tidewater.Desktop.CommandLine;
using Tidewater.Desktop.Hosting;
using Tidewater.Game.Scenes;

namespace Tidewater.OnFootFailureHost;

/// <summary>
/// The desktop program with the same options and scenes, except that the player fails the mission as soon as
/// they are first on foot: nothing in the game can fail them from the command line yet.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var catalog = GameScenes.Create(static () => new FailingGameplayBuilder());
        var names = new List<string>();
        for (var i = 0; i < catalog.Count; i++) names.Add(catalog.NameOf(i));
        return new HostCommandLine(names, new GameHost(catalog).Run).Invoke(args);
    }
}
