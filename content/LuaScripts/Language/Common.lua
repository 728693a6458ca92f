return {
    Common_Day = "天",
    Common_Hour = "时",
    Common_Minute = "分",
    Common_Second = "秒",
    Player_CopyId = "已复制到剪贴板",
    ui_common_power = "战力",
}
