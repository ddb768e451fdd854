namespace Game.Launch;

/// <summary>The loading data of the run (<c>Common.LoadingData</c>): the tips, replaced whenever the user data is read.</summary>
public class LoadingDataBinder
{
    public LoadTips LoadTips { get; set; } = new();

    /// <summary>The download screen's tips ("loading_resource_data" of the user reply); empty until the user data is read.</summary>
    public Game.Resources.LoadRes LoadRes { get; set; } = new();
}
