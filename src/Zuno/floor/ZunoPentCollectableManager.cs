namespace Zuno.Floor;

/// <summary>The pants items of one floor stage.</summary>
public class ZunoPentCollectableManager : ZunoCollectableManager
{
}
