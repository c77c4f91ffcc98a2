namespace HaulYard.Game;

// The plain item kinds. They differ only in their scene content (image, shape, mass).

public sealed class BarrelBlueScriptC : BaseItemScriptC;

public sealed class BarrelRedScriptC : BaseItemScriptC;

public sealed class ContainerBlueScriptC : BaseItemScriptC;

public sealed class ContainerRedScriptC : BaseItemScriptC;

public sealed class Crate1LightScriptC : BaseItemScriptC;

public sealed class Crate2LightScriptC : BaseItemScriptC;

public sealed class Crate3DarkScriptC : BaseItemScriptC;

public sealed class StoneScriptC : BaseItemScriptC;

public sealed class LogSmallScriptC : BaseItemScriptC;

public sealed class PalletSpecialScriptC : BaseItemScriptC;
