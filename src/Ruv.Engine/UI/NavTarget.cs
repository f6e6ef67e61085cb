namespace Ruv.Engine.UI;

/// <summary>A menu button that can take the focus, where it is on the screen.</summary>
internal readonly record struct NavTarget(UIButton button, UIFrame frame);
