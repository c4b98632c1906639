using Tidewater.Engine.Core;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.UI;

/// <summary>Turns the pointer into press, release and click events on the topmost visible control.</summary>
public sealed class PointerRouter(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    internal void Process(Scene scene, InputState input)
    {
    }
}
