using Raylib_cs;

namespace Skerrow.Desktop.Input;

/// <summary>A named button held by game pad buttons or by pushing the left stick one way.</summary>
internal sealed record PadBinding(string Name, GamepadButton[] Buttons, StickDirection Stick = StickDirection.None);
