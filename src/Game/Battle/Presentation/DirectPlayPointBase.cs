using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A cue point read from one entry of a cue document: its files and its "play_time".</summary>
public abstract class DirectPlayPointBase : IDirectPlayPoint
{
    protected string[] files;

    protected DirectPlayPointBase(JsonHierarchy entry)
    {
        if (entry.ContainsKey("file"))
        {
            files = [entry.GetValue<string>("file")];
        }
        else if (entry.ContainsKey("files"))
        {
            files = entry.GetArrayValue<string>("files");
        }
        else
        {
            files = [];
        }

        PlayTime = entry.GetValue("play_time", 0f);
    }

    public float PlayTime { get; set; }

    public abstract void Start();

    public virtual bool CanSkip => true;
}
