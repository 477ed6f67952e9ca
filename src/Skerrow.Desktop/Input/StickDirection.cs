namespace Skerrow.Desktop.Input;

/// <summary>A direction the left stick is pushed past half way.</summary>
internal enum StickDirection
{
    /// <summary>Not bound to the stick.</summary>
    None,
    /// <summary>Pushed left.</summary>
    Left,
    /// <summary>Pushed right.</summary>
    Right,
    /// <summary>Pushed up.</summary>
    Up,
    /// <summary>Pushed down.</summary>
    Down,
}
