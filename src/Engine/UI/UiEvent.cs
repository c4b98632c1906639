using Tidewater.Engine.Core;

namespace Tidewater.Engine.UI;

/// <summary>A user-interface event, such as a button's click.</summary>
public sealed class UiEvent() : EngineEvent("a user-interface event listener");

/// <summary>A user-interface event that passes a value, such as a slider's new value.</summary>
public sealed class UiEvent<T>() : EngineEvent<T>("a user-interface event listener");
