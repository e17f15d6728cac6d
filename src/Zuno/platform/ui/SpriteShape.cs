/*
 * Selects the shape a Sprite is drawn as, Rectangle by default.
 */
namespace Zuno.Platform.Ui;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Ring, Triangle, Diamond, Star, Heart, Arrow, Check, Cross }
