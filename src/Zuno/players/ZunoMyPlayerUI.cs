namespace Zuno.Players;

/// <summary>The visuals of the human player.</summary>
public class ZunoMyPlayerUI : ZunoPlayerUI
{
}
