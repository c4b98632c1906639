using System.Globalization;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Settings;

// Saves changing settings in a loop until it is killed. Save n writes "Counter" = n and "Echo" = n repeated
// (n % 50 + 1) times, so a reader tells one whole save from a mix of two. Prints each n once it is saved, and
// the store's warnings as "[warn] ..." lines. Argument: the settings folder.
using var console = new TextLogSink(Console.Out, leaveOpen: true);
Log.AddSink(console);
var store = SettingsStore.Open(args[0]);
var n = store.GetInt("Counter");
while (true)
{
    n++;
    store.SetInt("Counter", n);
    store.SetString("Echo", string.Join(',', Enumerable.Repeat(n.ToString(CultureInfo.InvariantCulture), n % 50 + 1)));
    store.Save();
    Console.WriteLine(n.ToString(CultureInfo.InvariantCulture));
}
