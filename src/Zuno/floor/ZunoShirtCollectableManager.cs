namespace Zuno.Floor;

/// <summary>The shirt items of one floor stage.</summary>
public class ZunoShirtCollectableManager : ZunoCollectableManager
{
}
