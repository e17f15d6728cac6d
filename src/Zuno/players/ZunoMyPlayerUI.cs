namespace Zuno;

/// <summary>The visuals of the human player.</summary>
public class ZunoMyPlayerUI : ZunoPlayerUI
{
}
