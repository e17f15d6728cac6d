namespace Zuno.Floor;

/// <summary>The shoes items of one floor stage.</summary>
public class ZunoShoeCollectableManager : ZunoCollectableManager
{
}
