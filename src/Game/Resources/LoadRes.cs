using Brellin.BRKT.Network;

namespace Game.Resources;

/// <summary>The download screen's loading tips, in the order the server sent them.</summary>
public class LoadRes
{
    private readonly List<LoadResData> _resData = new();

    public LoadRes()
    {
    }

    /// <summary>One tip per element of the list; none gives no tips.</summary>
    public LoadRes(DBResult? list)
    {
        if (list is null)
        {
            return;
        }

        foreach (var record in list)
        {
            _resData.Add(new LoadResData(record));
        }
    }

    public List<LoadResData> ResData => _resData;
}
