using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;

namespace Tidewater.Kits.Navigation;

/// <summary>The HUD navigation display: it follows the player's camera and body.</summary>
public class NavigationSystem : Component
{
    public Camera? PlayerCamera;
    public Transform? PlayerTransform;
}
