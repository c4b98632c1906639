using Tidewater.Engine.Core;

namespace Tidewater.Kits.Vehicle;

/// <summary>Where the vehicle kit's shared state lives: the control scheme with the run, the car camera with the scene.</summary>
public static class VehicleContext
{
    extension(Scene scene)
    {
        public VehicleControls VehicleControls => scene.Runtime.Context.Services.GetOrAdd<VehicleControls>();

        /// <summary>The car camera in use in this scene, if any.</summary>
        public CarCamera? ActiveCarCamera => scene.Services.Find<CarCamera>();
    }
}
