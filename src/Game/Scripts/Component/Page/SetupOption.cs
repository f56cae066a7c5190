namespace Assets.Scripts.Component.Page;

/// <summary>A set-up panel's option control: its index in the panel's dispatch, its row and its place in the row.</summary>
public readonly record struct SetupOption(int Index, SetupRow Row, int Place);
