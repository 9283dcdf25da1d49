{
  // reduction, then the two directions of a separable blur
  "passes": ["UIGaussianBlurLayer.reduce.fs", "UIGaussianBlurLayer.vertical.fs", "UIGaussianBlurLayer.horizontal.fs"]
}
