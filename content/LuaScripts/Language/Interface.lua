return {
    ui_ok = "确定",
    ui_cancel = "取消",
    ui_notice = "提示",
}
