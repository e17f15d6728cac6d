/*
 * Offers two image types; an unset field holds Simple, value zero.
 */
namespace Zuno.Platform.Ui;

public enum ImageType { Simple, Filled }
