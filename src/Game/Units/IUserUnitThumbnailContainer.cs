namespace Game.Units;

/// <summary>An item of a unit list, read by the list's filter and sort through the record it stands for.</summary>
public interface IUserUnitThumbnailContainer
{
    UserUnitThumbnail GetUserUnitThumbnail();
}
