namespace Zuno.Content;

/// <summary>The players' objects of a level scene: the human player and the opponents.</summary>
public static class PlayerShellBuilder
{
    // The girls themselves (body, garment slots, HUD, effects) come from the character builder.
    public static ZunoPlayerUI BuildHuman() => CharacterBuilder.BuildHuman();

    public static ZunoPlayerUI BuildOpponent(int k) => CharacterBuilder.BuildOpponent(k);
}
