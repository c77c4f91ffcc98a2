namespace HaulYard.Engine;

/// <summary>Draws one icon with a pen on the 100 x 100 grid (see <see cref="IconPen"/>).</summary>
public delegate void IconPainter(in IconPen pen);
