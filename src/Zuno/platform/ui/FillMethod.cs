/*
 * Selects how a filled image is cut: by width, by height, or as a pie slice that leaves its
 * rectangle whole.
 */
namespace Zuno.Platform.Ui;

public enum FillMethod { Horizontal, Vertical, Radial360 }
