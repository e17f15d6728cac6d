using System.Numerics;

namespace Zuno.Platform.Ui;

/// <summary>One laid-out line: its text and where its top-left corner goes, in the caller's units (y down).</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
