namespace Zuno.Floor;

/// <summary>The dress items of one floor stage.</summary>
public class ZunoDressCollectableManager : ZunoCollectableManager
{
}
