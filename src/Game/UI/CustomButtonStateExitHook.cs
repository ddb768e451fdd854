// The button's animation-state hook goes by two names; both reach the one type.
global using CustomButtonStateExitHook = Game.UI.CustomButtonStateMachineBehaviour;
