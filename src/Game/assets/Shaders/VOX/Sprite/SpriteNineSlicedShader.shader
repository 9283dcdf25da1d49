{
  "passes": ["SpriteNineSlicedShader.fs"]
}
