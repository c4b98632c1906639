using Tidewater.Desktop.CommandLine;
using Tidewater.Desktop.Hosting;
using Tidewater.Game.Scenes;

namespace Tidewater.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var catalog = GameScenes.CreateCatalog();
        var names = new List<string>();
        for (var i = 0; i < catalog.Count; i++) names.Add(catalog.NameOf(i));
        var host = new GameHost(catalog);
        return new HostCommandLine(names, host.Run).Invoke(args);
    }
}
