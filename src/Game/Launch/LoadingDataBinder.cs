namespace Game.Launch;

/// <summary>
/// The loading data of the run (<c>Common.LoadingData</c>). Least form: it starts empty and holds
/// nothing yet; the loading tips and loading resources come with the loading and download screens.
/// </summary>
public class LoadingDataBinder
{
}
