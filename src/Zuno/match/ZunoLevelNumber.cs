using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Match;

/// <summary>The level number shown during a match.</summary>
public class ZunoLevelNumber : Component
{
    public UiText? level;

    public void SetLevel(string l)
    {
        if (level.IsAlive()) level.Text = l;
    }
}
