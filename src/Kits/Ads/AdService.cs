using Tidewater.Engine.Core;

namespace Tidewater.Kits.Ads;

/// <summary>
/// The ad layer the game talks to: one for the run, kept with the run's services, which the host may fill
/// with its own layer at start.
/// </summary>
public static class AdService
{
    extension(Scene scene)
    {
        public IAdLayer Ads
        {
            get
            {
                var run = scene.Runtime.Context.Services;
                return run.Find<IAdLayer>() ?? run.Set<IAdLayer>(new LoggingAdLayer());
            }
        }
    }
}
