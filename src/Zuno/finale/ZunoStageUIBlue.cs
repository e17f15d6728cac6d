namespace Zuno.Finale;

/// <summary>A stage scenery without people of its own.</summary>
public class ZunoStageUIBlue : ZunoStageUI { }
