namespace Game.Launch;

/// <summary>The loading data of the run (<c>Common.LoadingData</c>): the tips, replaced whenever the user data is read.</summary>
public class LoadingDataBinder
{
    public LoadTips LoadTips { get; set; } = new();
}
