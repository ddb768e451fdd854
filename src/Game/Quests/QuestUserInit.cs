namespace Game.Quests;

/// <summary>The quest scenes' name for the shared user set-up; the raid scenes still ask for it by this name.</summary>
internal sealed class QuestUserInit : Launch.Title.UserDataInitPoll;
