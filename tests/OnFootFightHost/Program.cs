using Tidewater.Desktop.CommandLine;
using Tidewater.Desktop.Hosting;
using Tidewater.Game.Scenes;

namespace Tidewater.OnFootFightHost;

/// <summary>
/// The desktop program with the same options and scenes, except that the player, once first on foot, is set
/// down on the landing beach facing the landing party: the flight there cannot yet be played from the
/// command line.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var catalog = GameScenes.Create(static () => new BeachGameplayBuilder());
        var names = new List<string>();
        for (var i = 0; i < catalog.Count; i++) names.Add(catalog.NameOf(i));
        return new HostCommandLine(names, new GameHost(catalog).Run).Invoke(args);
    }
}
